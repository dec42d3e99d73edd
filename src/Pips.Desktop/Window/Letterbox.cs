using System.Numerics;

namespace Pips.Desktop;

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

    /// <summary>
    /// A window pixel (origin top-left, y down) as a game-surface pixel (origin bottom-left, y up),
    /// kept on the surface so a drag into the black bars stays at the edge.
    /// </summary>
    public Vector2 WindowToSurface(Vector2 window)
    {
        if (scale <= 0f) return Vector2.Zero;
        var x = (window.X - origin.X) / scale;
        var yDown = (window.Y - origin.Y) / scale;
        return new Vector2(Math.Clamp(x, 0f, GameScreen.Width), Math.Clamp(GameScreen.Height - yDown, 0f, GameScreen.Height));
    }

    public float height => GameScreen.Height * scale;

    /// <summary>The letterbox in whole window pixels, as a clip or a picture of it needs it.</summary>
    public PixelBounds pixels
    {
        get
        {
            var left = (int)MathF.Round(origin.X);
            var top = (int)MathF.Round(origin.Y);
            return new PixelBounds(left, top, Math.Max(1, (int)MathF.Round(origin.X + width) - left),
                Math.Max(1, (int)MathF.Round(origin.Y + height) - top));
        }
    }
}
