/*
 * Loads a recorded game, replays it through a runner so that a GameReview gathers its figures,
 * then prints them. Both output forms read the same finished review, so the replay has to complete
 * first. A recording that cannot be loaded ends the run early with a message on the error writer
 * and the usage error code, leaving the output writer untouched.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary><c>--review FILE</c>: the three drops of a recorded game that lost the most expected points, for a person or, with <c>--json</c>, for scripts.</summary>
internal static class ReviewCommand
{
    public static int Run(string path, bool json, TextWriter output, TextWriter error)
    {
        if (ReplayCommand.Load(path, out var problem) is not { } replay)
        {
            error.WriteLine($"pips: {problem}");
            return LaunchCommand.UsageError;
        }
        var review = new GameReview();
        // The game's own log lines would bury the review.
        using (var runner = new ReplayRunner(replay, new EngineLog(null))) review.Play(runner);
        if (json) output.WriteLine(Json(path, review));
        else Write(path, review, output);
        return 0;
    }

    private static void Write(string path, GameReview review, TextWriter output)
    {
        output.WriteLine($"{path}: {review.drops} drops weighed; the {review.moves.Count} that lost the most expected points:");
        foreach (var move in review.moves)
        {
            output.WriteLine($"step {move.step}, the board then (top row first): {Board(move.board)}");
            output.WriteLine($"  you put {Drops(move.player)}");
            output.WriteLine($"  the engine puts {Drops(move.engine)}, about {Points(move.lost)} more points expected");
        }
    }

    /// <summary>
    /// The board is the same string the text form prints, while the loss keeps one decimal: 12.34
    /// is 12.3 here and 12 in the text. Indenting is off so that a script reads one line.
    /// </summary>
    private static string Json(string path, GameReview review) => new JsonObject
    {
        ["file"] = path,
        ["drops"] = review.drops,
        ["moves"] = new JsonArray([.. review.moves.Select(m => (JsonNode)new JsonObject
        {
            ["step"] = m.step,
            ["board"] = Board(m.board),
            ["player"] = DropsJson(m.player),
            ["engine"] = DropsJson(m.engine),
            ["lost"] = Math.Round(m.lost, 1),
        })]),
    }.ToJsonString(new JsonSerializerOptions { WriteIndented = false });

    /// <summary>
    /// The cast to JsonNode gives the array constructor the element type it takes; an empty list
    /// becomes [].
    /// </summary>
    private static JsonArray DropsJson(IReadOnlyList<(Cell cell, int value)> drops) =>
        new([.. drops.Select(d => (JsonNode)new JsonObject { ["x"] = d.cell.X, ["y"] = d.cell.Y, ["value"] = d.value })]);

    private static string Drops(IReadOnlyList<(Cell cell, int value)> drops) =>
        string.Join(" and ", drops.Select(d => $"{(d.value == BoardRules.BombValue ? "the bomb" : $"a {d.value}")} on {d.cell}"));

    private static string Points(double points) => points.ToString("0", CultureInfo.InvariantCulture);

    /// <summary>The board in rows, the top row first, '.' for a free cell, rows joined by '/'.</summary>
    private static string Board(int[,] board)
    {
        var rows = new List<string>();
        // Row 0 is the bottom of the board, so counting down puts the top row first: a 2 by 2
        // board holding only a 3 at [0, 1] gives "3./..".
        for (var y = board.GetLength(1) - 1; y >= 0; y--)
        {
            var row = new char[board.GetLength(0)];
            // Adding to '0' yields a digit only for values 1 to 9.
            for (var x = 0; x < row.Length; x++) row[x] = board[x, y] == 0 ? '.' : (char)('0' + board[x, y]);
            rows.Add(new string(row));
        }
        return string.Join("/", rows);
    }
}
