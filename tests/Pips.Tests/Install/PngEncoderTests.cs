/*
 * Encodes a small drawn canvas to a PNG file and compares every pixel after reading it back.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class PngEncoderTests
{
    [Fact]
    public void A_canvas_reads_back_pixel_for_pixel_alpha_included()
    {
        // Unequal sides expose a swapped width and height; the corners lie outside the radius of
        // 2.5, so unpainted pixels are compared too.
        var canvas = new PixelCanvas(7, 3);
        canvas.FillCircle(3f, 1.5f, 2.5f, new Color32(200, 40, 90, 255));
        var path = Path.Combine(Directory.CreateTempSubdirectory("pips-png-").FullName, "canvas.png");
        File.WriteAllBytes(path, PngEncoder.Encode(canvas));

        var image = PngImage.Read(path);

        Assert.Equal((7, 3), (image.Width, image.Height));
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 7; x++)
                Assert.Equal(canvas[x, y], image[x, y]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
