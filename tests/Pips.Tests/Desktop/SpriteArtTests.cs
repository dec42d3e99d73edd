/*
 * Paints sprites with the standard art's painters and checks single pixels, rows or whole canvases
 * for alpha, colour and shape. Most tests go through Paint, which derives the canvas size from the
 * sprite, so they sample at fractions of the width and height instead of fixed positions. Canvas
 * row 0 is the top of the picture. The hand test builds its own canvas, because it is painted at a
 * finer scale.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class SpriteArtTests
{
    private readonly SpriteArt art = SpriteArt.Standard();

    [Fact]
    public void Every_catalogue_sprite_and_the_spark_have_art_so_none_shows_the_placeholder()
    {
        var sprites = SpriteArt.CatalogSprites().Append(Spark.Picture).ToList();

        // Assert.All passes on an empty list, so one known sprite must be there first.
        Assert.Contains(SpriteCatalog.Tile, sprites);
        Assert.All(sprites, sprite => Assert.True(art.TryGetPainter(sprite.Name, out _), $"no painter for '{sprite.Name}'"));
    }

    [Fact]
    public void The_overlay_is_a_white_rounded_square_with_soft_edges_and_clear_corners()
    {
        var canvas = Paint(SpriteCatalog.TileOverlay);

        Assert.Equal(0, canvas[0, 0].A);
        Assert.Equal(0, canvas[canvas.width - 1, canvas.height - 1].A);
        Assert.Equal(Color32.White, canvas[canvas.width / 2, canvas.height / 2]);
        // The left half of the row a quarter of the way down: it runs from outside the square,
        // across its left edge, into the solid part.
        var edge = Enumerable.Range(0, canvas.width / 2).Select(x => canvas[x, canvas.height / 4]).ToList();
        Assert.Contains(edge, p => p.A is > 0 and < 255);
        // Half-clear edge pixels must be pure white too, with only their alpha falling off; any
        // darker colour there would show as a fringe once the overlay is blended.
        Assert.All(edge.Where(p => p.A > 0), p => Assert.Equal((255, 255, 255), (p.R, p.G, p.B)));
    }

    [Fact]
    public void The_background_is_opaque_and_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var canvas = Paint(SpriteCatalog.Background);

        Assert.All(canvas.pixels, p => Assert.Equal(255, p.A));
        // Colours are taken at pixel centres, so on a canvas 100 rows high the first row is
        // ColourAt(0.005) and the last ColourAt(0.995), not 0 and 1.
        Assert.Equal(BackgroundPainter.ColourAt(0.5f / canvas.height), canvas[0, 0]);
        Assert.Equal(BackgroundPainter.ColourAt(1f - 0.5f / canvas.height), canvas[canvas.width - 1, canvas.height - 1]);
        Assert.NotEqual(canvas[0, 0], canvas[0, canvas.height - 1]);
    }

    [Theory]
    [InlineData("bar_track")]
    [InlineData("bar_fill")]
    [InlineData("gift_icon")]
    [InlineData("sound_on")]
    [InlineData("sound_off")]
    public void Hud_sprites_have_clear_corners_and_an_opaque_middle(string name)
    {
        var canvas = Paint(SpriteArt.CatalogSprites().Single(s => s.Name == name));

        Assert.All([canvas[0, 0], canvas[canvas.width - 1, 0], canvas[0, canvas.height - 1], canvas[canvas.width - 1, canvas.height - 1]],
            corner => Assert.Equal(0, corner.A));
        Assert.Equal(255, canvas[canvas.width / 2, canvas.height * 3 / 5].A);
    }

    [Fact]
    public void The_track_is_a_groove_darker_than_any_of_the_background()
    {
        var canvas = Paint(SpriteCatalog.BarTrack);

        var groove = canvas[canvas.width / 2, canvas.height / 2];
        var darkestBackground = BackgroundPainter.ColourAt(1f);
        // Doubling the groove's sum asks for less than half the brightness of the background's
        // bottom colour: if that sums to 300, the groove may reach 149 at most.
        Assert.True(2 * (groove.R + groove.G + groove.B) < darkestBackground.R + darkestBackground.G + darkestBackground.B, $"the groove is {groove}");
    }

    [Fact]
    public void The_fill_is_bright_and_warm_with_crisp_half_circle_ends_and_the_same_column_all_along_its_middle()
    {
        var canvas = Paint(SpriteCatalog.BarFill);
        var middleRow = canvas.height / 2;

        var middle = canvas[canvas.width / 2, middleRow];
        Assert.True(middle.R > 240 && middle.G is > 120 and < 230 && middle.B < 120, $"the fill is {middle}");
        var row = Enumerable.Range(0, canvas.width).Select(x => canvas[x, middleRow]).ToList();
        // Counts the half-clear pixels of both ends together: none would mean a jagged edge, more
        // than four a blurred one.
        Assert.InRange(row.Count(p => p.A is > 0 and < 255), 1, 4);
        var radius = canvas.height / 2f;
        // Leaves out the two outermost rows at top and bottom, where the arc is nearly flat and a
        // tiny difference in height shifts the edge by several pixels.
        for (var y = 2; y < canvas.height - 2; y++)
        {
            // The row centre's distance from the bar's middle line; Pythagoras then gives where a
            // half circle starts. For a height of 20, row 3 has a rise of -6.5 and the edge is
            // expected at 10 - 7.6 = 2.4.
            var rise = y + 0.5f - radius;
            var expected = radius - MathF.Sqrt(radius * radius - rise * rise);
            // The edge is the centre of the first pixel that is at least half opaque.
            var edge = Enumerable.Range(0, canvas.width).First(x => canvas[x, y].A >= 128) + 0.5f;
            Assert.True(MathF.Abs(edge - expected) <= 1f, $"row {y}: the end starts at {edge}, a half circle at {expected}");
        }
        // The renderer stretches the middle alone, so nothing there may depend on the column.
        Assert.True(art.IsRoundEndedBar(SpriteCatalog.BarFill.Name));
        // An end is half the height wide; two pixels more keep its soft join out of the
        // comparison. The same margin is kept on the right.
        var firstOfMiddle = canvas.height / 2 + 2;
        for (var x = firstOfMiddle; x < canvas.width - firstOfMiddle; x++)
            for (var y = 0; y < canvas.height; y++)
                Assert.Equal(canvas[firstOfMiddle, y], canvas[x, y]);
    }

    [Fact]
    public void Sound_off_is_the_same_speaker_as_sound_on_with_its_waves_crossed_out()
    {
        var on = Paint(SpriteCatalog.SoundOn);
        var off = Paint(SpriteCatalog.SoundOff);
        var speakerSide = on.width / 2;

        var speaker = on[on.width * 3 / 10, on.height / 2];
        Assert.True(Math.Min(speaker.R, Math.Min(speaker.G, speaker.B)) > 230, $"the speaker is {speaker}");
        var button = on[on.width / 2, on.height * 9 / 10];
        Assert.True(button.R + button.G + button.B < 3 * 110 && button.A == 255, $"the button is {button}");
        // The left half must match pixel for pixel, so only the right half is left to tell the two
        // icons apart.
        for (var y = 0; y < on.height; y++)
            for (var x = 0; x < speakerSide; x++)
                Assert.Equal(on[x, y], off[x, y]);
        var changed = 0;
        // Counts only clear differences, over 100 in red, and wants them on more than a twentieth
        // of the icon: over 80 pixels on one of 40 x 40.
        for (var y = 0; y < on.height; y++)
            for (var x = speakerSide; x < on.width; x++)
                if (Math.Abs(on[x, y].R - off[x, y].R) > 100) changed++;
        Assert.True(changed > on.width * on.height / 20, $"{changed} pixels tell the icons apart");
    }

    [Fact]
    public void The_dim_sprite_is_opaque_white_all_over()
    {
        Assert.All(Paint(SpriteCatalog.Dim).pixels, p => Assert.Equal(Color32.White, p));
    }

    [Fact]
    public void Blending_keeps_the_paint_colour_on_clear_pixels_and_mixes_over_opaque_ones()
    {
        // Pixel 0 stays clear while pixel 1 is made opaque blue, giving the two cases the same
        // half-strength red is blended onto.
        var canvas = new PixelCanvas(2, 1);
        canvas.Blend(1, 0, new Color32(0, 0, 255, 255), 1f);

        canvas.Blend(0, 0, new Color32(255, 0, 0, 255), 0.5f);
        canvas.Blend(1, 0, new Color32(255, 0, 0, 255), 0.5f);

        // On the clear pixel the half strength goes into alpha (127.5 rounds to 128) and red stays
        // at 255; on the opaque one red and blue meet at 128 and alpha stays full.
        Assert.Equal(new Color32(255, 0, 0, 128), canvas[0, 0]);
        Assert.Equal(new Color32(128, 0, 128, 255), canvas[1, 0]);
    }

    [Theory]
    [InlineData("tutorial_row_frame")]
    [InlineData("tutorial_column_frame")]
    public void A_tutorial_frame_is_a_band_round_an_open_middle(string name)
    {
        var canvas = Paint(SpriteArt.CatalogSprites().Single(s => s.Name == name));

        Assert.Equal(0, canvas[canvas.width / 2, canvas.height / 2].A);
        // Four pixels in from the top and from the left must already lie on the band.
        Assert.Equal(255, canvas[canvas.width / 2, 4].A);
        Assert.Equal(255, canvas[4, canvas.height / 2].A);
    }

    [Fact]
    public void The_hands_fingertip_is_where_the_scene_puts_the_point_of_the_hand()
    {
        var sprite = SkeletonSprites.Of(SkeletonCatalog.Hand, SkeletonCatalog.HandSkin);
        // The canvas is square, its side taken from the sprite's width alone and multiplied by
        // Detail, which Paint leaves out.
        var side = (int)MathF.Ceiling(sprite.Width * SpriteTextures.PixelsPerUnit * SkeletonSprites.Detail);
        var canvas = new PixelCanvas(side, side);
        Assert.True(art.TryGetPainter(sprite.Name, out var painter));
        painter.Paint(canvas);
        // HandTip is an offset from the sprite's centre as a fraction of its size, with y up. Rows
        // count down, hence the minus: a Y of 0.25 on a canvas 200 high gives row 50.
        var tipX = (int)((0.5f + SkeletonCatalog.HandTip.X) * canvas.width);
        var tipY = (int)((0.5f - SkeletonCatalog.HandTip.Y) * canvas.height);

        // Just inside the tip the finger is solid; a little above it there is nothing.
        Assert.Equal(255, canvas[tipX, tipY + 2].A);
        // The clamp keeps the row on the canvas when the tip is within six rows of the top.
        Assert.Equal(0, canvas[tipX, Math.Max(0, tipY - 6)].A);
    }

    /// <summary>
    /// Rounds the size up so that a fraction of a pixel still gets its row or column, and fails the
    /// test here when the sprite has no painter.
    /// </summary>
    private PixelCanvas Paint(Sprite sprite)
    {
        var canvas = new PixelCanvas(
            (int)MathF.Ceiling(sprite.Width * SpriteTextures.PixelsPerUnit),
            (int)MathF.Ceiling(sprite.Height * SpriteTextures.PixelsPerUnit));
        Assert.True(art.TryGetPainter(sprite.Name, out var painter));
        painter.Paint(canvas);
        return canvas;
    }
}
