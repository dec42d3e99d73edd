namespace Pips.Desktop;

/// <summary>
/// The part of a picture that holds any colour, in fractions of its size (0 to 1, from the left and
/// from the top), a pixel wider on each side so that filtering at its edges is kept: drawing only this
/// part shows the same picture and shades none of the clear margin around it.
/// </summary>
internal readonly record struct TextureContent(float uLeft, float vTop, float uRight, float vBottom)
{
    public static readonly TextureContent Whole = new(0f, 0f, 1f, 1f);

    public static TextureContent Of(PixelCanvas canvas)
    {
        var (width, height, pixels) = (canvas.width, canvas.height, canvas.pixels);
        int left = width, right = -1, top = height, bottom = -1;
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                if (pixels[row + x].A == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0) return new TextureContent(0f, 0f, 0f, 0f);
        return new TextureContent(
            Math.Max(0, left - 1) / (float)width, Math.Max(0, top - 1) / (float)height,
            Math.Min(width, right + 2) / (float)width, Math.Min(height, bottom + 2) / (float)height);
    }
}
