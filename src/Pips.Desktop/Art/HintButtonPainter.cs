using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The hint control: a white light bulb, its glass round and its screw base below, on the round button plate.</summary>
internal sealed class HintButtonPainter : ISpritePainter
{
    public void Paint(PixelCanvas canvas)
    {
        var s = RoundButton.PaintBackground(canvas);
        // Pixels grow downwards: the glass above, the base under it.
        canvas.FillCircle(0.5f * s, 0.42f * s, 0.17f * s, RoundButton.Icon);
        canvas.FillRoundedRect(0.42f * s, 0.5f * s, 0.58f * s, 0.66f * s, 0.02f * s, RoundButton.Icon, RoundButton.Icon);
        canvas.FillRoundedRect(0.44f * s, 0.69f * s, 0.56f * s, 0.75f * s, 0.03f * s, RoundButton.Icon, RoundButton.Icon);
    }
}
