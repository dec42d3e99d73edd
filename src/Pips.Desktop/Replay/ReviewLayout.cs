namespace Pips.Desktop;

/// <summary>
/// Where the review screen's words go for a window width: the heading and the keys across the
/// top, then a row a drop, its board on the left and its words beside it, each text broken into
/// lines that fit the room it has. Pure, so the tests set it out with the real font's widths.
/// </summary>
internal sealed class ReviewLayout
{
    public const int Margin = 24;
    public const int CellSide = 34;
    public const int TextSize = 18;
    public const int LineHeight = TextSize + 4;

    /// <summary>Who a line speaks for, which sets its colour.</summary>
    public enum Voice { Plain, Step, Player, Engine }

    public readonly record struct Line(string text, int x, int y, Voice voice);

    public sealed record Row(ReviewedMove move, int top, int height, IReadOnlyList<Line> lines);

    public IReadOnlyList<Line> heading { get; }

    public IReadOnlyList<Row> rows { get; }

    /// <summary>The room each line was given, by where it starts: the tests check every line against it.</summary>
    public int Room(Line line) => width - Margin - line.x;

    private readonly int width;

    public ReviewLayout(ReviewWords words, IReadOnlyList<ReviewedMove> moves, int width, Func<string, float> measure)
    {
        this.width = width;
        var heading = new List<Line>();
        var y = Margin;
        foreach (var text in new[] { words.Heading(moves.Count), words.Keys })
            foreach (var part in ReviewWords.Wrap(text, width - 2 * Margin, measure))
            {
                heading.Add(new Line(part, Margin, y, Voice.Plain));
                y += LineHeight;
            }
        this.heading = heading;
        y += Margin;
        var rows = new List<Row>();
        foreach (var move in moves)
        {
            var board = move.board;
            var left = Margin + board.GetLength(0) * CellSide + Margin;
            var lines = new List<Line>();
            var at = y;
            void Add(string text, int x, Voice voice)
            {
                foreach (var part in ReviewWords.Wrap(text, width - Margin - x, measure))
                {
                    lines.Add(new Line(part, x, at, voice));
                    at += LineHeight;
                }
            }
            Add(words.Step(move), left, Voice.Step);
            at += LineHeight;
            Add(words.You, left, Voice.Player);
            foreach (var die in move.player) Add(words.Die(die), left + TextSize, Voice.Player);
            at += LineHeight;
            Add(words.Engine, left, Voice.Engine);
            foreach (var die in move.engine) Add(words.Die(die), left + TextSize, Voice.Engine);
            var height = Math.Max(board.GetLength(1) * CellSide, at - y) + Margin;
            rows.Add(new Row(move, y, height, lines));
            y += height;
        }
        this.rows = rows;
    }

    /// <summary>
    /// How far the screen is scrolled up so the picked row shows whole in a window
    /// <paramref name="windowHeight"/> high, moving from <paramref name="scroll"/> no more than it
    /// must: three rows of a pair's words are taller than the smallest window.
    /// </summary>
    public int ScrollFor(int picked, int scroll, int windowHeight)
    {
        if (picked < 0 || picked >= rows.Count) return scroll;
        var row = rows[picked];
        // The ring drawn round a picked row reaches a little above its top; the first row brings the heading back.
        var top = picked == 0 ? 0 : row.top - Margin / 2;
        var bottom = row.top + row.height;
        if (bottom - scroll > windowHeight) scroll = bottom - windowHeight;
        if (top - scroll < 0) scroll = top;
        return Math.Max(0, scroll);
    }

    /// <summary>The row under <paramref name="y"/>, or null.</summary>
    public int? RowAt(float y)
    {
        for (var i = 0; i < rows.Count; i++)
            if (y >= rows[i].top && y < rows[i].top + rows[i].height) return i;
        return null;
    }
}
