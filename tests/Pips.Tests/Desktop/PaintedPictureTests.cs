/*
 * Checks that packing a painted picture loses nothing: the same backdrop is painted at two
 * finenesses, packed, and compared with the unpacked picture by its measurements and its pixels.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class PaintedPictureTests
{
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void Art_that_waits_packed_is_the_same_picture_when_unpacked(float fineness)
    {
        var painted = PaintedPicture.Paint(AdvertScene.Backdrop, new AdvertBackdropPainter(), fineness);

        var packed = painted.Packed();

        Assert.True(packed.isPacked);
        Assert.Equal((painted.width, painted.height, painted.content, painted.columns), (packed.width, packed.height, packed.content, packed.columns));
        Assert.Equal(painted.Canvas().pixels, packed.Canvas().pixels);
    }
}
