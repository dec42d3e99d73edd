using System.Numerics;

namespace Pips.Desktop.Window;

/// <summary>Where the fixed game surface lands in a window of any size: scaled to fit, centred.</summary>
internal readonly record struct Letterbox(Vector2 origin, float scale)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0f, MathF.Min((float)windowWidth / GameScreen.Width, (float)windowHeight / GameScreen.Height));
        var origin = new Vector2(
            (windowWidth - GameScreen.Width * scale) / 2f,
            (windowHeight - GameScreen.Height * scale) / 2f);
        return new Letterbox(origin, scale);
    }

    public float width => GameScreen.Width * scale;

    public float height => GameScreen.Height * scale;
}
