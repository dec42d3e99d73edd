using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The HUD's pause control: two white bars on the round button plate.</summary>
internal sealed class PauseButtonPainter : ISpritePainter
{
    public void Paint(PixelCanvas canvas)
    {
        var s = RoundButton.PaintBackground(canvas);
        var (top, bottom, width, radius) = (0.3f * s, 0.7f * s, 0.11f * s, 0.03f * s);
        canvas.FillRoundedRect(0.36f * s, top, 0.36f * s + width, bottom, radius, RoundButton.Icon, RoundButton.Icon);
        canvas.FillRoundedRect(0.64f * s - width, top, 0.64f * s, bottom, radius, RoundButton.Icon, RoundButton.Icon);
    }
}
