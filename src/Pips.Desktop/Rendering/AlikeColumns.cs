using System.Runtime.InteropServices;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A picture whose columns from <see cref="first"/> to <see cref="last"/> are all alike (a panel, a
/// plate or a frame: a vertical gradient between rounded ends) is kept narrow: the columns before
/// and after the run as painted, and two of the alike columns between them. Drawn, a span of the whole
/// picture's width maps onto the narrow one piece by piece: the ends one to one, the run onto the
/// two alike columns, where filtering samples the same colour anywhere between their centres. So
/// the narrow picture shows the pixels the whole one would.
/// </summary>
/// <param name="width">The whole picture's width in pixels.</param>
internal readonly record struct AlikeColumns(int width, int first, int last)
{
    /// <summary>The most pieces <see cref="Pieces"/> cuts a span into: an end, the run, the other end.</summary>
    public const int MostPieces = 3;

    /// <summary>The columns kept: both ends and two of the run.</summary>
    public int narrowWidth => width - (last - first + 1) + 2;

    /// <summary>The run of alike columns through the middle of <paramref name="canvas"/>, when keeping two of them at least halves its width; else null.</summary>
    public static AlikeColumns? Of(PixelCanvas canvas)
    {
        var middle = canvas.width / 2;
        var (first, last) = (middle, middle);
        while (first > 0 && SameColumn(canvas, first - 1, middle)) first--;
        while (last < canvas.width - 1 && SameColumn(canvas, last + 1, middle)) last++;
        var columns = new AlikeColumns(canvas.width, first, last);
        return columns.narrowWidth * 2 <= canvas.width ? columns : null;
    }

    /// <summary>The narrow picture: the columns before the run, two of the run, the columns after it.</summary>
    public PixelCanvas Narrow(PixelCanvas canvas)
    {
        var narrow = new PixelCanvas(narrowWidth, canvas.height);
        var after = width - 1 - last;
        for (var y = 0; y < canvas.height; y++)
        {
            var from = canvas.pixels.AsSpan(y * width, width);
            var to = narrow.pixels.AsSpan(y * narrowWidth, narrowWidth);
            from[..(first + 1)].CopyTo(to);
            to[first + 1] = from[first];
            from[(last + 1)..].CopyTo(to[(first + 2)..]);
        }
        return narrow;
    }

    /// <summary>
    /// The pieces of the whole picture's span from <paramref name="uLeft"/> to <paramref name="uRight"/>
    /// (0 to 1 across it), each as the share of the span it covers and where it lies on the narrow
    /// picture (0 to 1 across that); at most <see cref="MostPieces"/>, written to <paramref name="pieces"/>.
    /// </summary>
    public int Pieces(float uLeft, float uRight, Span<ColumnPiece> pieces)
    {
        // Between the centres of the run's first and last columns every sample is the run's colour.
        var (runStart, runEnd) = ((first + 0.5f) / width, (last + 0.5f) / width);
        var count = 0;
        // Columns before the run lie where they were; after it, they moved left by the run's columns left out.
        if (MathF.Min(uRight, runStart) is var beforeEnd && uLeft < beforeEnd)
            pieces[count++] = Piece(uLeft, uRight, uLeft, beforeEnd, Narrowed(uLeft, 0f), Narrowed(beforeEnd, 0f));
        var (runFrom, runTo) = (MathF.Max(uLeft, runStart), MathF.Min(uRight, runEnd));
        if (runFrom < runTo)
            pieces[count++] = Piece(uLeft, uRight, runFrom, runTo, InRun(runFrom, runStart, runEnd), InRun(runTo, runStart, runEnd));
        if (MathF.Max(uLeft, runEnd) is var afterStart && afterStart < uRight)
            pieces[count++] = Piece(uLeft, uRight, afterStart, uRight, Narrowed(afterStart, last - first - 1f), Narrowed(uRight, last - first - 1f));
        return count;
    }

    private static ColumnPiece Piece(float uLeft, float uRight, float from, float to, float narrowFrom, float narrowTo) =>
        new((from - uLeft) / (uRight - uLeft), (to - uLeft) / (uRight - uLeft), narrowFrom, narrowTo);

    private float Narrowed(float u, float leftOut) => (u * width - leftOut) / narrowWidth;

    /// <summary>A place in the run, onto the span between the centres of the two columns kept of it.</summary>
    private float InRun(float u, float runStart, float runEnd)
    {
        var share = runEnd > runStart ? (u - runStart) / (runEnd - runStart) : 0f;
        return (first + 0.5f + share) / narrowWidth;
    }

    private static bool SameColumn(PixelCanvas canvas, int column, int other)
    {
        var pixels = MemoryMarshal.Cast<Color32, uint>(canvas.pixels);
        for (var row = 0; row < pixels.Length; row += canvas.width)
            if (pixels[row + column] != pixels[row + other]) return false;
        return true;
    }
}

/// <summary>One piece of a span drawn from a narrow picture: the share of the span it covers, and where it lies on the narrow picture.</summary>
internal readonly record struct ColumnPiece(float shareLeft, float shareRight, float uLeft, float uRight);
