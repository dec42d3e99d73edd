using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Opaque white all over; the renderer's colour tints it, as the dim overlay does.</summary>
internal sealed class PlainWhitePainter : ISpritePainter
{
    public bool isUniform => true;

    public void Paint(PixelCanvas canvas) => canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, 0, Color32.White, Color32.White);
}
