/*
 * Paints the bomb from back to front, every measure a share of the canvas's shorter side. Paint
 * lays down the rim, shell, gloss and cap itself, then hands over to PaintFuse and PaintSpark. The
 * spark is centred on the point where the fuse ends, so those two coordinates must move together,
 * and it comes last to cover the fuse's tip.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The bomb: a round dark shell with a gloss, a metal cap, a curling fuse and a lit spark.</summary>
internal sealed class BombPainter : ISpritePainter
{
    private static readonly Color32 Rim = new(8, 8, 12, 255);
    private static readonly Color32 ShellTop = new(98, 100, 120, 255);
    private static readonly Color32 ShellBottom = new(20, 20, 28, 255);
    private static readonly Color32 Gloss = new(255, 255, 255, 96);
    private static readonly Color32 GlossCore = new(255, 255, 255, 170);
    private static readonly Color32 CapTop = new(176, 176, 188, 255);
    private static readonly Color32 CapBottom = new(92, 92, 104, 255);
    private static readonly Color32 Fuse = new(156, 112, 62, 255);
    private static readonly Color32 Glow = new(255, 140, 30, 80);
    private static readonly Color32 Flame = new(255, 210, 60, 190);
    private static readonly Color32 Spark = new(255, 252, 226, 255);

    public void Paint(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        var centre = new Vector2(0.46f, 0.57f) * s;
        var radius = 0.35f * s;

        canvas.FillCircle(centre.X, centre.Y, radius + 0.02f * s, Rim);
        canvas.FillCircle(centre.X, centre.Y, radius, ShellTop, ShellBottom);
        canvas.FillCircle(centre.X - 0.13f * s, centre.Y - 0.13f * s, 0.08f * s, Gloss);
        canvas.FillCircle(centre.X - 0.14f * s, centre.Y - 0.15f * s, 0.035f * s, GlossCore);

        canvas.FillRoundedRect(0.6f * s, 0.2f * s, 0.76f * s, 0.32f * s, 0.03f * s, CapTop, CapBottom);
        PaintFuse(canvas, new Vector2(0.68f, 0.21f) * s, new Vector2(0.74f, 0.06f) * s, new Vector2(0.84f, 0.14f) * s, 0.02f * s);
        PaintSpark(canvas, new Vector2(0.84f, 0.14f) * s, 0.11f * s);
    }

    /// <summary>A quadratic curve from <paramref name="from"/> to <paramref name="to"/>, stamped with dots.</summary>
    private static void PaintFuse(PixelCanvas canvas, Vector2 from, Vector2 control, Vector2 to, float thickness)
    {
        // Neighbouring dots are at most about 0.008 of the side apart against a dot radius of
        // 0.02, so they merge into a smooth stroke. The fuse colour is opaque; a translucent one
        // would build up where dots overlap.
        const int Steps = 40;
        for (var i = 0; i <= Steps; i++)
        {
            // The cast avoids integer division, which would give 0 for every step but the last.
            // Halfway, t = 0.5 weighs the points 0.25, 0.5 and 0.25.
            var t = i / (float)Steps;
            var point = (1 - t) * (1 - t) * from + 2 * (1 - t) * t * control + t * t * to;
            canvas.FillCircle(point.X, point.Y, thickness, Fuse);
        }
    }

    private static void PaintSpark(PixelCanvas canvas, Vector2 at, float reach)
    {
        // The translucent glow and flame go under the opaque cross, which would otherwise be
        // tinted by them.
        canvas.FillCircle(at.X, at.Y, reach, Glow);
        canvas.FillCircle(at.X, at.Y, reach * 0.55f, Flame);
        var thickness = reach * 0.2f;
        canvas.FillRoundedRect(at.X - reach, at.Y - thickness / 2f, at.X + reach, at.Y + thickness / 2f, thickness / 2f, Spark, Spark);
        canvas.FillRoundedRect(at.X - thickness / 2f, at.Y - reach, at.X + thickness / 2f, at.Y + reach, thickness / 2f, Spark, Spark);
        canvas.FillCircle(at.X, at.Y, reach * 0.25f, Spark);
    }
}
