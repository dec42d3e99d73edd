/*
 * Paints the badge, renders a five with DieFacePainter on a smaller canvas of its own, then blends
 * that over the badge pixel by pixel, so the die's transparent corners leave the badge showing.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The window's icon: a five die on a round dark-blue badge, readable at taskbar sizes.</summary>
internal sealed class IconPainter : ISpritePainter
{
    private static readonly Color32 Badge = new(34, 62, 110, 255);

    public void Paint(PixelCanvas canvas)
    {
        var side = MathF.Min(canvas.width, canvas.height);
        canvas.FillCircle(canvas.width / 2f, canvas.height / 2f, side / 2f, Badge);
        // A 64-pixel icon gets a 46-pixel die at offset 9; the minimum of 1 keeps PixelCanvas from
        // throwing.
        var die = new PixelCanvas(Math.Max(1, (int)(side * 0.72f)), Math.Max(1, (int)(side * 0.72f)));
        new DieFacePainter(5).Paint(die);
        var offset = (canvas.width - die.width) / 2;
        for (var y = 0; y < die.height; y++)
            for (var x = 0; x < die.width; x++)
                canvas.Blend(x + offset, y + offset, die[x, y], 1f);
    }
}
