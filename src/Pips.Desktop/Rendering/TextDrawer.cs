using System.Numerics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Draws a text element centred vertically on its object, sized by its font size and the
/// object's world scale. The font atlas is not premultiplied, so text is drawn with the plain
/// alpha blending of <see cref="BeginTextBlending"/> (which keeps the surface's alpha opaque).
/// </summary>
internal sealed class TextDrawer(FontProvider fonts)
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const float OutlineShare = 0.06f;

    private static readonly (float dx, float dy)[] Around = [(-1f, 0f), (1f, 0f), (0f, -1f), (0f, 1f), (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f)];

    /// <summary>Switches to the blending text is drawn with; the caller switches back.</summary>
    public static void BeginTextBlending()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Where a text is drawn on the surface: its font, size and letter spacing, its top-left corner and its measured extent; null when it is too small to draw.</summary>
    public readonly record struct Layout(Font font, float size, float spacing, Vector2 at, Vector2 extent)
    {
        /// <summary>How far the outline reaches beyond the letters.</summary>
        public float outlineWidth => MathF.Max(1f, size * OutlineShare);
    }

    /// <summary>
    /// The opacity each of <paramref name="copies"/> overlapping outline copies is drawn at so that,
    /// laid over each other, they are as opaque as <paramref name="alpha"/>: a fading text's rim
    /// fades with it instead of staying dark while the letters go.
    /// </summary>
    public static byte OutlineCopyAlpha(int alpha, int copies)
    {
        var share = Math.Clamp(alpha / 255.0, 0.0, 1.0);
        return (byte)Math.Round(255.0 * (1.0 - Math.Pow(1.0 - share, 1.0 / copies)));
    }

    public Layout? Place(TextElement element, Camera camera)
    {
        var t = element.Transform;
        var anchor = camera.WorldToScreenPoint(t.Position);
        var top = camera.WorldToScreenPoint(t.Position + new Vector3(0f, element.FontSize * t.LossyScale.Y, 0f));
        var size = MathF.Abs(top.Y - anchor.Y);
        if (size < 1f) return null;

        var font = element.Bold ? fonts.bold : fonts.font;
        var spacing = size / 20f;
        var extent = Raylib.MeasureTextEx(font, element.Text, size, spacing);
        var x = element.Alignment switch
        {
            TextAlignment.Left => anchor.X,
            TextAlignment.Right => anchor.X - extent.X,
            _ => anchor.X - extent.X / 2f,
        };
        var y = GameScreen.Height - anchor.Y - extent.Y / 2f;
        return new Layout(font, size, spacing, new Vector2(x, y), extent);
    }

    public void Draw(TextElement element, Camera camera)
    {
        var colour = element.Color;
        if (colour.A == 0 || Place(element, camera) is not { } layout) return;
        if (element.Outline.A > 0) DrawOutline(element, layout);
        Raylib.DrawTextEx(layout.font, element.Text, layout.at, layout.size, layout.spacing, new Color(colour.R, colour.G, colour.B, colour.A));
    }

    /// <summary>The text in its outline colour, shifted round its place in eight directions; it fades with the text.</summary>
    private static void DrawOutline(TextElement element, Layout layout)
    {
        var rim = element.Outline;
        var colour = new Color(rim.R, rim.G, rim.B, OutlineCopyAlpha(rim.A * element.Color.A / 255, Around.Length));
        var width = layout.outlineWidth;
        foreach (var (dx, dy) in Around)
            Raylib.DrawTextEx(layout.font, element.Text, layout.at + new Vector2(dx * width, dy * width), layout.size, layout.spacing, colour);
    }
}
