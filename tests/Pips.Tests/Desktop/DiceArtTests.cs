/*
 * Paints dice and bomb sprites into memory and checks them by reading pixels, with no window.
 * Paint finds a sprite by name, sizes a canvas as the game would and runs the painter that
 * SpriteArt gives for it. The tests then sample single pixels or count patches of the pip colour
 * with CountBlobs. Near decides what counts as the same colour for both the patch count and the
 * distance to the corners.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The dice and the bomb, painted at the detail the window paints them at.</summary>
public sealed class DiceArtTests
{
    private readonly SpriteArt art = SpriteArt.Standard();

    [Fact]
    public void Every_skin_of_every_skeleton_has_art()
    {
        var sprites = SkeletonSprites.CatalogSprites().Select(s => s.Name).ToList();

        Assert.Contains("dice/1", sprites);
        Assert.Contains("dice/8", sprites);
        Assert.Contains("bomb/default", sprites);
        Assert.All(sprites, name => Assert.True(art.TryGetPainter(name, out _), $"no painter for '{name}'"));
        Assert.True(art.TryGetPainter(SkeletonSprites.Shadow.Name, out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_face_shows_its_number_of_pips(int value)
    {
        var canvas = Paint($"dice/{value}");

        Assert.Equal(value, CountBlobs(canvas, DieColours.Of(value).pip));
        // The corner pixel lies outside the die's outline, so it has to stay fully transparent.
        Assert.Equal(0, canvas[0, 0].A);
    }

    [Theory]
    [InlineData("dice/2", 2)]
    [InlineData("dice/3", 3)]
    [InlineData("dice/2 turned", 2)]
    [InlineData("dice/3 turned", 3)]
    public void A_diagonal_face_keeps_its_corner_pips_clear_of_the_rim(string name, int value)
    {
        var canvas = Paint(name);
        var pip = DieColours.Of(value).pip;
        var side = canvas.width;
        var nearest = float.MaxValue;
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                if (Near(canvas[x, y], pip))
                    foreach (var (cx, cy) in new[] { (0, 0), (side, 0), (0, side), (side, side) })
                        nearest = MathF.Min(nearest, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));

        // On a side of 100 pixels the limit is 25: a pip pixel at (17, 17) is 24.04 from the
        // corner and fails, one at (18, 18) is 25.46 and passes.
        Assert.True(nearest >= 0.25f * side, $"a pip comes within {nearest / side:F3} of the side from a corner");
        // Also guards the check above, which would pass with nearest still at its starting maximum
        // if no pip were found.
        Assert.Equal(value, CountBlobs(canvas, pip));
    }

    [Fact]
    public void Each_value_has_its_own_body_colour_and_the_seven_is_gold_with_red_pips()
    {
        var bodies = Enumerable.Range(1, 7).Select(v =>
        {
            var canvas = Paint($"dice/{v}");
            // A point close to the left edge and halfway down, (8, 50) on a side of 100, where the
            // body shows and no pip should lie. The opaque check below catches a sample that falls
            // outside the die.
            return canvas[(int)(canvas.width * 0.08f), canvas.height / 2];
        }).ToList();

        Assert.Equal(7, bodies.Distinct().Count());
        Assert.All(bodies, c => Assert.Equal(255, c.A));
        // The list counts from zero, so index 6 is the seven.
        var gold = bodies[6];
        Assert.True(gold.R > 200 && gold.G > 140 && gold.B < 120, $"the seven's body is {gold}");
        Assert.True(DieColours.Of(7).pip.R > 2 * DieColours.Of(7).pip.G);
    }

    [Fact]
    public void The_bomb_is_a_round_dark_shell_with_a_lit_spark()
    {
        var canvas = Paint("bomb/default");
        var side = canvas.width;

        Assert.Equal(0, canvas[0, side - 1].A);
        Assert.Equal(0, canvas[side - 1, side - 1].A);
        var shell = canvas[(int)(side * 0.5f), (int)(side * 0.7f)];
        // A sum below 240 means the three channels average under 80, which is dark whatever the
        // tint.
        Assert.True(shell.R + shell.G + shell.B < 3 * 80 && shell.A == 255, $"the shell is {shell}");
        var spark = canvas[(int)(side * 0.84f), (int)(side * 0.14f)];
        Assert.True(spark.R > 240 && spark.G > 230, $"the spark is {spark}");
        // The same painter object, not just a like picture: skin 8 of the dice is the bomb.
        Assert.Same(PainterOf("bomb/default"), PainterOf("dice/8"));
    }

    private ISpritePainter PainterOf(string name)
    {
        Assert.True(art.TryGetPainter(name, out var painter));
        return painter;
    }

    private PixelCanvas Paint(string name)
    {
        // Single throws when a name is missing or appears twice across the catalogue and the
        // turned faces, so a clash of names fails here.
        var sprite = SkeletonSprites.CatalogSprites().Concat(DieLighting.TurnedFaces()).Single(s => s.Name == name);
        // Rounded up, so a fraction of a pixel does not cut the picture short. The height is not
        // looked at; the canvas is square.
        var side = (int)MathF.Ceiling(sprite.Width * SpriteTextures.PixelsPerUnit * SkeletonSprites.Detail);
        var canvas = new PixelCanvas(side, side);
        PainterOf(name).Paint(canvas);
        return canvas;
    }

    /// <summary>Separate patches of the colour (4-connected), ignoring specks.</summary>
    private static int CountBlobs(PixelCanvas canvas, Color32 colour)
    {
        // Flood fill with a stack of its own instead of recursion. Pixels are marked when pushed,
        // not when popped, so that none is pushed twice and size stays a true pixel count.
        var seen = new bool[canvas.width, canvas.height];
        var blobs = 0;
        for (var y = 0; y < canvas.height; y++)
        {
            for (var x = 0; x < canvas.width; x++)
            {
                if (seen[x, y] || !Near(canvas[x, y], colour)) continue;
                var size = 0;
                var stack = new Stack<(int x, int y)>();
                stack.Push((x, y));
                seen[x, y] = true;
                while (stack.Count > 0)
                {
                    var (px, py) = stack.Pop();
                    size++;
                    foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
                    {
                        // The bounds have to be tested first, since seen and the canvas are
                        // indexed right after.
                        if (nx < 0 || ny < 0 || nx >= canvas.width || ny >= canvas.height || seen[nx, ny] || !Near(canvas[nx, ny], colour)) continue;
                        seen[nx, ny] = true;
                        stack.Push((nx, ny));
                    }
                }
                // Patches under 20 pixels are left out, so stray pixels of a similar shade do not
                // add to the pips.
                if (size >= 20) blobs++;
            }
        }
        return blobs;
    }

    /// <summary>
    /// A channel may differ by up to 23. Pixels that are not fully opaque never match, whatever
    /// their colour.
    /// </summary>
    private static bool Near(Color32 a, Color32 b) =>
        a.A == 255 && Math.Abs(a.R - b.R) < 24 && Math.Abs(a.G - b.G) < 24 && Math.Abs(a.B - b.B) < 24;
}
