/*
 * Checks how a wide picture with a run of equal columns is stored narrow and still drawn at full
 * width. AlikeColumns describes the run, and Pieces cuts a span of the whole picture into
 * ColumnPieces, each pairing a share of that span with a u range on the narrow picture. The first
 * test paints the panel both ways and compares them through Sample, a software version of linear
 * filtering. The rest check the cuts by number, the pictures that stay whole, and the way a
 * SpriteSlice is divided along the pieces.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// A narrow picture must show what the whole one would: sampled with the filtering a texture gets
/// (linear between texel centres, clamped at the edges), every place across the whole picture and
/// the place its piece maps it to on the narrow one give the same colour.
/// </summary>
public class AlikeColumnsTests
{
    private static readonly Sprite Panel = new("panel", 4.4f, 1.6f);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    [InlineData(1.6f)]
    public void A_panel_kept_narrow_samples_the_same_colours_across_its_whole_width(float fineness)
    {
        var whole = PaintWhole(new PanelPainter(Palette.CardRim, Palette.Card, Panel), fineness);
        var picture = PaintedPicture.Paint(Panel, new PanelPainter(Palette.CardRim, Palette.Card, Panel), fineness);
        // The columns are null for a picture kept whole, so reading Value also fails the test if
        // no run was found.
        var columns = picture.columns!.Value;
        Assert.True(picture.Canvas().width * 2 <= whole.width);
        Assert.Equal(columns.narrowWidth, picture.Canvas().width);

        Span<ColumnPiece> pieces = stackalloc ColumnPiece[AlikeColumns.MostPieces];
        // Pieces fills the buffer and returns how many entries it used; entries past that count
        // must not be read.
        var count = columns.Pieces(0f, 1f, pieces);
        for (var i = 0; i < count; i++)
            for (var step = 0; step <= 64; step++)
            {
                // The span is 0 to 1 here, so a share is also the u on the whole picture. Both
                // ends of a piece are sampled, which tests a border between pieces from either
                // side.
                var share = pieces[i].shareLeft + (pieces[i].shareRight - pieces[i].shareLeft) * step / 64f;
                // Carries the same fraction of the way over to the narrow range: halfway between
                // shareLeft and shareRight becomes halfway between uLeft and uRight.
                var narrowU = pieces[i].uLeft + (pieces[i].uRight - pieces[i].uLeft) * (share - pieces[i].shareLeft) / (pieces[i].shareRight - pieces[i].shareLeft);
                for (var row = 0; row < whole.height; row += 3)
                    AssertSameColour(Sample(whole, share, row), Sample(picture.Canvas(), narrowU, row), share, row);
            }
    }

    [Theory]
    // span of the whole picture (0 to 1); its pieces' share boundaries; where its ends lie on the narrow picture
    [InlineData(0f, 1f, new[] { 0f, 0.105f, 0.895f, 1f }, 0f, 1f)]
    [InlineData(0f, 0.05f, new[] { 0f, 1f }, 0f, 0.22727f)]
    [InlineData(0.3f, 0.6f, new[] { 0f, 1f }, 0.48849f, 0.50575f)]
    [InlineData(0.5f, 1f, new[] { 0f, 0.79f, 1f }, 0.5f, 1f)]
    public void A_span_is_cut_where_the_run_begins_and_ends_and_its_pieces_meet(float uLeft, float uRight, float[] boundaries, float narrowLeft, float narrowRight)
    {
        // 100 columns, 10 before the run and 10 after it: the run is sampled alike from the 11th column's centre to the 90th's.
        var columns = new AlikeColumns(100, 10, 89);
        Span<ColumnPiece> pieces = stackalloc ColumnPiece[AlikeColumns.MostPieces];

        // The expected numbers fit a narrow picture of 22 columns, ten on each side and two for
        // the run: u 0.05 is column 5 of 100, and 5 / 22 = 0.22727. Shares count within the
        // requested span, so 0.5 to 1 is cut at (0.895 - 0.5) / 0.5 = 0.79.
        var count = columns.Pieces(uLeft, uRight, pieces);

        Assert.Equal(boundaries.Length - 1, count);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(boundaries[i], pieces[i].shareLeft, 4);
            Assert.Equal(boundaries[i + 1], pieces[i].shareRight, 4);
            Assert.True(pieces[i].uLeft < pieces[i].uRight);
            // Neighbouring pieces must meet on the narrow picture too, or colours would be skipped
            // or repeated at the cut.
            if (i > 0) Assert.Equal(pieces[i - 1].uRight, pieces[i].uLeft, 5);
        }
        Assert.Equal(narrowLeft, pieces[0].uLeft, 4);
        Assert.Equal(narrowRight, pieces[count - 1].uRight, 4);
    }

    [Fact]
    public void A_picture_without_a_long_run_of_alike_columns_is_kept_whole()
    {
        var face = PaintedPicture.Paint(new Sprite("die", 1f, 1f), new DieFacePainter(5), 1f);
        var stripes = new PixelCanvas(8, 2);
        // Whitens every second pixel of the first row, so no column equals its neighbour and there
        // is no run to find.
        for (var x = 0; x < 8; x += 2) stripes.pixels[x] = Color32.White;

        Assert.Null(face.columns);
        Assert.Equal(128, face.width);
        Assert.Null(AlikeColumns.Of(stripes));
    }

    [Fact]
    public void A_slice_s_pieces_cover_it_from_edge_to_edge()
    {
        var slice = SpriteSlice.Whole(Panel);
        var columns = new AlikeColumns(100, 10, 89);
        var pieces = new ColumnPiece[AlikeColumns.MostPieces];

        var count = columns.Pieces(slice.uLeft, slice.uRight, pieces);
        var parts = pieces.Take(count).Select(slice.Across).ToArray();

        // Edges are compared exactly, without a tolerance, because parts that differ by a rounding
        // error would not quite touch.
        Assert.Equal(slice.left, parts[0].left);
        Assert.Equal(slice.right, parts[^1].right);
        for (var i = 1; i < parts.Length; i++) Assert.Equal(parts[i - 1].right, parts[i].left);
        // The cut runs only across the width; the vertical edges and texture range stay those of
        // the slice.
        Assert.All(parts, p => Assert.Equal((slice.top, slice.bottom, slice.vTop, slice.vBottom), (p.top, p.bottom, p.vTop, p.vBottom)));
    }

    /// <summary>
    /// Paints without narrowing, but rounds the size up and premultiplies alpha, so the result can
    /// be compared with the canvas of a PaintedPicture.
    /// </summary>
    private static PixelCanvas PaintWhole(ISpritePainter painter, float fineness)
    {
        var canvas = new PixelCanvas((int)MathF.Ceiling(Panel.Width * SpriteTextures.PixelsPerUnit * fineness),
            (int)MathF.Ceiling(Panel.Height * SpriteTextures.PixelsPerUnit * fineness));
        painter.Paint(canvas);
        PaintedPicture.Premultiply(canvas);
        return canvas;
    }

    /// <summary>The colour a texture filtered linearly shows at <paramref name="u"/> across row <paramref name="row"/>.</summary>
    private static (float r, float g, float b, float a) Sample(PixelCanvas canvas, float u, int row)
    {
        // Texel centres lie half a column in, hence the 0.5: on 100 columns, u 0.105 lands exactly
        // on column 10 with weight 0. The clamp repeats the edge colour beyond the outer centres.
        var at = Math.Clamp(u * canvas.width - 0.5f, 0f, canvas.width - 1f);
        var left = (int)MathF.Floor(at);
        var right = Math.Min(left + 1, canvas.width - 1);
        var weight = at - left;
        var (p, q) = (canvas[left, row], canvas[right, row]);
        return (Mix(p.R, q.R), Mix(p.G, q.G), Mix(p.B, q.B), Mix(p.A, q.A));

        float Mix(byte a, byte b) => a + (b - a) * weight;
    }

    private static void AssertSameColour((float r, float g, float b, float a) whole, (float r, float g, float b, float a) narrow, float u, int row)
    {
        // Takes the channel that differs most. Channels run from 0 to 255, so the 0.05 limit
        // leaves room for float rounding but not for a visibly different colour.
        var difference = MathF.Max(MathF.Max(MathF.Abs(whole.r - narrow.r), MathF.Abs(whole.g - narrow.g)),
            MathF.Max(MathF.Abs(whole.b - narrow.b), MathF.Abs(whole.a - narrow.a)));
        Assert.True(difference < 0.05f, $"at u {u}, row {row}: whole {whole}, narrow {narrow}");
    }
}
