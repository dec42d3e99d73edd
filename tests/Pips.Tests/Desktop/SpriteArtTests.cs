using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class SpriteArtTests
{
    private readonly SpriteArt art = SpriteArt.Standard();

    [Fact]
    public void Every_catalogue_sprite_has_art_so_none_shows_the_placeholder()
    {
        var sprites = SpriteArt.CatalogSprites().ToList();

        Assert.Contains(SpriteCatalog.Tile, sprites);
        Assert.All(sprites, sprite => Assert.True(art.TryGetPainter(sprite.name, out _), $"no painter for '{sprite.name}'"));
    }

    [Fact]
    public void The_overlay_is_a_white_rounded_square_with_soft_edges_and_clear_corners()
    {
        var canvas = Paint(SpriteCatalog.TileOverlay);

        Assert.Equal(0, canvas[0, 0].a);
        Assert.Equal(0, canvas[canvas.width - 1, canvas.height - 1].a);
        Assert.Equal(Color32.White, canvas[canvas.width / 2, canvas.height / 2]);
        var edge = Enumerable.Range(0, canvas.width / 2).Select(x => canvas[x, canvas.height / 4]).ToList();
        Assert.Contains(edge, p => p.a is > 0 and < 255);
        Assert.All(edge.Where(p => p.a > 0), p => Assert.Equal((255, 255, 255), (p.r, p.g, p.b)));
    }

    [Fact]
    public void The_background_is_opaque_and_runs_from_its_top_colour_to_its_bottom_colour()
    {
        var canvas = Paint(SpriteCatalog.Background);

        Assert.All(canvas.pixels, p => Assert.Equal(255, p.a));
        Assert.Equal(BackgroundPainter.ColourAt(0.5f / canvas.height), canvas[0, 0]);
        Assert.Equal(BackgroundPainter.ColourAt(1f - 0.5f / canvas.height), canvas[canvas.width - 1, canvas.height - 1]);
        Assert.NotEqual(canvas[0, 0], canvas[0, canvas.height - 1]);
    }

    [Fact]
    public void Blending_keeps_the_paint_colour_on_clear_pixels_and_mixes_over_opaque_ones()
    {
        var canvas = new PixelCanvas(2, 1);
        canvas.Blend(1, 0, new Color32(0, 0, 255, 255), 1f);

        canvas.Blend(0, 0, new Color32(255, 0, 0, 255), 0.5f);
        canvas.Blend(1, 0, new Color32(255, 0, 0, 255), 0.5f);

        Assert.Equal(new Color32(255, 0, 0, 128), canvas[0, 0]);
        Assert.Equal(new Color32(128, 0, 128, 255), canvas[1, 0]);
    }

    private PixelCanvas Paint(Sprite sprite)
    {
        var canvas = new PixelCanvas(
            (int)MathF.Ceiling(sprite.width * SpriteTextures.PixelsPerUnit),
            (int)MathF.Ceiling(sprite.height * SpriteTextures.PixelsPerUnit));
        Assert.True(art.TryGetPainter(sprite.name, out var painter));
        painter.Paint(canvas);
        return canvas;
    }
}
