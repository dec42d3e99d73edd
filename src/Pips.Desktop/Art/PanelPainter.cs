using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A card or plate with a darker rim, such as the board the tiles sit on or a button: every one
/// has the style sheet's corner radius, so panels and buttons share one shape.
/// </summary>
/// <param name="unitHeight">The sprite's height in scene units, to turn the radius into pixels.</param>
internal sealed class PanelPainter(Color32 rim, Backdrop face, float unitHeight) : ISpritePainter
{
    /// <summary>The rim's width in scene units: the same thin line round a button and round a card.</summary>
    private const float RimWidth = 0.4f * Spacing.Unit;

    public PanelPainter(Color32 rim, Backdrop face, Sprite sprite) : this(rim, face, sprite.Height)
    {
    }

    public void Paint(PixelCanvas canvas)
    {
        var pixelsPerUnit = canvas.height / unitHeight;
        var radius = Spacing.CornerRadius * pixelsPerUnit;
        var rimWidth = MathF.Max(1f, RimWidth * pixelsPerUnit);
        canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, radius, rim, rim);
        canvas.FillRoundedRect(rimWidth, rimWidth, canvas.width - rimWidth, canvas.height - rimWidth, MathF.Max(0f, radius - rimWidth), face.Top, face.Bottom);
    }
}
