using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A die seen from above: a rounded body on a darker lip, a soft gloss, and ringed pips in the
/// classic layout of its value. The seven also carries a glint, so it reads as special.
/// A turned face has its pips a quarter turn round and its light where it was: the renderer
/// shows it for a die turned a quarter, so the light falls from the top whatever the turn.
/// </summary>
internal sealed class DieFacePainter(int value, bool turned = false) : ISpritePainter
{
    private const float MarginShare = 0.04f;
    private const float CornerShare = 0.22f;
    private const float LipShare = 0.06f;
    /// <summary>Face units to pixels: the outer pips sit just over a quarter of the side from the centre.</summary>
    private const float PipSpanShare = 0.5f;
    private const float PipShare = 0.085f;
    private const float SinglePipShare = 0.13f;
    private const float RingShare = 0.2f;
    private static readonly Color32 Gloss = new(255, 255, 255, 56);
    private static readonly Color32 Glint = new(255, 255, 255, 235);

    public void Paint(PixelCanvas canvas)
    {
        var colours = DieColours.Of(value);
        var side = MathF.Min(canvas.width, canvas.height);
        var margin = side * MarginShare;
        var (left, top, right, bottom) = (margin, margin, canvas.width - margin, canvas.height - margin);
        var radius = side * CornerShare;
        var lip = side * LipShare;

        canvas.FillRoundedRect(left, top, right, bottom, radius, colours.rim, colours.rim);
        canvas.FillRoundedRect(left, top, right, bottom - lip, radius, colours.top, colours.bottom);
        var inset = side * 0.12f;
        canvas.FillRoundedRect(left + inset, top + side * 0.05f, right - inset, top + side * 0.3f, radius * 0.6f, Gloss, Color32.Clear);

        var centreX = (left + right) / 2f;
        var centreY = (top + bottom - lip) / 2f;
        var span = side * PipSpanShare;
        var pipRadius = side * (value == 1 ? SinglePipShare : PipShare);
        foreach (var pip in PipLayout.Of(value))
        {
            var at = turned ? new Vector2(-pip.Y, pip.X) : pip;
            var x = centreX + at.X * span;
            var y = centreY + at.Y * span;
            canvas.FillCircle(x, y, pipRadius, colours.pipRing);
            canvas.FillCircle(x, y, pipRadius * (1f - RingShare), colours.pip);
        }
        // Between the two top pips, where the gloss catches the light.
        if (value == 7) PaintGlint(canvas, centreX, top + side * 0.12f, side * 0.085f);
    }

    /// <summary>A four-pointed sparkle: two thin crossed bars and a bright centre.</summary>
    private static void PaintGlint(PixelCanvas canvas, float x, float y, float reach)
    {
        var thickness = reach * 0.28f;
        canvas.FillRoundedRect(x - reach, y - thickness / 2f, x + reach, y + thickness / 2f, thickness / 2f, Glint, Glint);
        canvas.FillRoundedRect(x - thickness / 2f, y - reach, x + thickness / 2f, y + reach, thickness / 2f, Glint, Glint);
        canvas.FillCircle(x, y, thickness * 0.9f, Glint);
    }
}
