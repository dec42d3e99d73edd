/*
 * Checks how the painted part of a texture is found and how a sprite's slices are trimmed to it.
 * Content is given as fractions of the texture with v running down, while slices also carry sprite
 * units with y up, so trimming must move both together.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class TextureContentTests
{
    [Fact]
    public void The_content_is_the_coloured_pixels_and_one_clear_pixel_round_them()
    {
        var canvas = new PixelCanvas(10, 20);
        canvas.FillRoundedRect(3, 5, 7, 15, 0, Color32.White, Color32.White);

        var content = TextureContent.Of(canvas);

        // One pixel is added on each side: (3 - 1) / 10 and (5 - 1) / 20 give 0.2, (7 + 1) / 10
        // and (15 + 1) / 20 give 0.8. A canvas with nothing painted gives all zeros.
        Assert.Equal(new TextureContent(0.2f, 0.2f, 0.8f, 0.8f), content);
        Assert.Equal(new TextureContent(0f, 0f, 0f, 0f), TextureContent.Of(new PixelCanvas(4, 4)));
    }

    [Theory]
    // content left, top, right, bottom; expected slice left, right, top, bottom (sprite units, y up)
    [InlineData(0f, 0f, 1f, 1f, -1f, 1f, 0.5f, -0.5f)]
    [InlineData(0.25f, 0.5f, 0.75f, 1f, -0.5f, 0.5f, 0f, -0.5f)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0f, 0.5f, -0.5f)]
    public void A_slice_within_the_content_keeps_each_texture_point_where_the_whole_sprite_shows_it(
        float uLeft, float vTop, float uRight, float vBottom, float left, float right, float top, float bottom)
    {
        var sprite = new Sprite("panel", 2f, 1f);

        var slice = SpriteSlice.Whole(sprite).Within(new TextureContent(uLeft, vTop, uRight, vBottom));

        Assert.Equal(uLeft >= uRight, slice.isEmpty);
        // An empty slice has no edges worth comparing, so that row's expected positions go unused.
        if (slice.isEmpty) return;
        Assert.Equal((left, right, top, bottom), (slice.left, slice.right, slice.top, slice.bottom));
        Assert.Equal((uLeft, uRight, vTop, vBottom), (slice.uLeft, slice.uRight, slice.vTop, slice.vBottom));
    }

    [Fact]
    public void A_round_ended_bar_s_end_is_trimmed_to_its_share_of_the_content()
    {
        var sprite = new Sprite("bar", 4f, 1f);
        var end = SpriteSlice.Band(sprite, -2f, -1.5f, 0f, 0.125f);

        var trimmed = end.Within(new TextureContent(0.0625f, 0.25f, 0.9375f, 0.75f));

        // The sprite is 4 units wide, so u 0.0625 lies at -2 + 0.0625 * 4 = -1.75. The content's
        // right edge is beyond this band, which keeps its own.
        Assert.Equal((-1.75f, -1.5f, 0.0625f, 0.125f), (trimmed.left, trimmed.right, trimmed.uLeft, trimmed.uRight));
        Assert.Equal((0.25f, -0.25f), (trimmed.top, trimmed.bottom));
    }
}
