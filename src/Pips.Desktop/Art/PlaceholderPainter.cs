using Pips.Platform;

namespace Pips.Desktop;

/// <summary>What a sprite without art looks like: a loud magenta and black checkerboard.</summary>
internal sealed class PlaceholderPainter : ISpritePainter
{
    public static readonly Color32 Magenta = new(255, 0, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private const int Squares = 4;

    public void Paint(PixelCanvas canvas)
    {
        var square = Math.Max(1, Math.Min(canvas.width, canvas.height) / Squares);
        for (var y = 0; y < canvas.height; y++)
            for (var x = 0; x < canvas.width; x++)
                canvas.Blend(x, y, (x / square + y / square) % 2 == 0 ? Magenta : Black, 1f);
    }
}
