using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A plate with a round "play" mark at its left end: the control that costs a video.</summary>
internal sealed class PlayMarkPainter(ISpritePainter plate) : ISpritePainter
{
    private static readonly Color32 Disc = new(255, 255, 255, 235);
    private static readonly Color32 Mark = new(120, 60, 160, 255);

    public void Paint(PixelCanvas canvas)
    {
        plate.Paint(canvas);
        var h = canvas.height;
        var centreX = 0.55f * h;
        var centreY = h / 2f;
        var radius = 0.3f * h;
        canvas.FillCircle(centreX, centreY, radius, Disc);
        canvas.FillConvexPolygon([new(centreX - 0.35f * radius, centreY - 0.5f * radius), new(centreX + 0.55f * radius, centreY), new(centreX - 0.35f * radius, centreY + 0.5f * radius)], Mark);
    }
}
