/*
 * Runs the launch command in-process with `--review` and checks its exit code, output text and
 * error text. The tests go through Review, which captures both writers, and Replay, which finds
 * recorded games kept among the test sources. The replay checks parse the JSON answer and compare
 * each drop with the board stored beside it. The damaged replay is written to a temporary folder
 * that each test instance creates and Dispose removes.
 */
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>--review FILE: the engine weighs every drop of a recorded game and names the three that lost the most.</summary>
public sealed class ReviewCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-review-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_review_of_a_recorded_game_names_three_drops_each_with_the_engines_better_one_and_the_points_between()
    {
        var code = Review(out var output, out var error, "--review", Replay("crowded-board"), "--json");

        Assert.True(code == 0, error);
        var review = JsonNode.Parse(output)!;
        var moves = review["moves"]!.AsArray();
        Assert.Equal(3, moves.Count);
        Assert.True((int)review["drops"]! >= 3);
        var losses = moves.Select(m => (double)m!["lost"]!).ToList();
        // Largest loss first; equal losses next to each other still pass, since only the sorted
        // sequence is compared.
        Assert.Equal(losses.OrderDescending(), losses);
        foreach (var move in moves)
        {
            var board = BoardText.Parse((string)move!["board"]!);
            var player = Drops(move["player"]!);
            var engine = Drops(move["engine"]!);
            Assert.NotEqual(player, engine);
            // Both put the holder's dice on free cells of the board as it was then.
            Assert.Equal(player.Select(d => d.value).Order(), engine.Select(d => d.value).Order());
            // A 0 on the parsed board is a free cell, so neither the player's drop nor the
            // engine's may cover a die.
            Assert.All(player.Concat(engine), d => Assert.Equal(0, board[d.cell.X, d.cell.Y]));
            Assert.True((double)move["lost"]! > 0);
            Assert.True((int)move["step"]! > 0);
        }
    }

    [Fact]
    public void The_plain_review_says_the_same_in_lines_a_person_reads()
    {
        var code = Review(out var output, out var error, "--review", Replay("crowded-board"));

        Assert.True(code == 0, error);
        var lines = output.Trim().Split('\n');
        Assert.Equal(3, lines.Count(l => l.StartsWith("  you ", StringComparison.Ordinal)));
        Assert.Equal(3, lines.Count(l => l.StartsWith("  the engine ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("{ \"version\": ")]
    [InlineData("missing")]
    public void A_damaged_or_missing_replay_gets_one_line_and_exit_2(string content)
    {
        var path = Path.Combine(folder, "game.replay.json");
        // "missing" is a marker, not content: nothing is written, so the path names no file.
        if (content != "missing") File.WriteAllText(path, content);

        var code = Review(out var output, out var error, "--review", path);

        Assert.Equal(LaunchCommand.UsageError, code);
        Assert.Equal("", output);
        Assert.Contains(path, Assert.Single(error.Trim().Split('\n')));
    }

    /// <summary>
    /// Sorted by value, so listing the same dice in another order does not make two drops differ.
    /// </summary>
    private static List<(Cell cell, int value)> Drops(JsonNode drops) =>
        drops.AsArray().Select(d => (new Cell((int)d!["x"]!, (int)d["y"]!), (int)d["value"]!)).OrderBy(d => d.Item2).ToList();

    private static int Review(out string output, out string error, params string[] args)
    {
        using var said = new StringWriter();
        using var complaint = new StringWriter();
        var code = new LaunchCommand(DesktopHost.Run).Run(args, said, complaint);
        (output, error) = (said.ToString(), complaint.ToString());
        return code;
    }

    /// <summary>
    /// The compiler fills `here` with this source file's path, so replays resolve to tests/replays
    /// whatever the working directory; the sources must still be there at run time.
    /// </summary>
    private static string Replay(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "replays", name + ".replay.json");
}
