using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A panel's close control: a white cross on the round button plate.</summary>
internal sealed class CloseButtonPainter : ISpritePainter
{
    public void Paint(PixelCanvas canvas)
    {
        var s = RoundButton.PaintBackground(canvas);
        var (near, far, stroke) = (0.32f * s, 0.68f * s, 0.09f * s);
        canvas.FillLine(new(near, near), new(far, far), stroke, RoundButton.Icon);
        canvas.FillLine(new(near, far), new(far, near), stroke, RoundButton.Icon);
    }
}
