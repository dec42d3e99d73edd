using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The review at game over in the real window: it lists the costliest drops and opens the replay viewer at the one chosen.</summary>
[Collection(WindowCollection.Name)]
public sealed class ReviewWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly Cell[] Free = [new(0, 0), new(2, 0), new(4, 0), new(0, 2), new(2, 2), new(4, 2), new(0, 4), new(2, 4), new(4, 4)];

    private readonly string folder = Directory.CreateTempSubdirectory("pips-review-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Review_after_the_last_drops_lists_three_and_Enter_opens_the_viewer_at_the_first()
    {
        // A full board but for nine cells that share no neighbour, round which no two dice are equal: no drop can
        // merge, so nine drops end the game, for good as its continue is used; the walk's last cell is one of them.
        using (var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow))
        {
            stored.SetInt(Played, 1);
            stored.SetBool(IsNewGame, false);
            stored.SetBool(IsContinued, true);
            stored.SetInt(MaxDiceValue, 5);
            stored.SetInt(PreferenceKeys.HolderShape, 1);
            stored.SetInt(HolderDie0, 1);
            var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
            for (var x = 0; x < BoardPosition.GridSize; x++)
                for (var y = 0; y < BoardPosition.GridSize; y++)
                    board[x, y] = Free.Contains(new Cell(x, y)) ? 0 : (x + 2 * y) % 5 + 1;
            StoredGame.WriteBoard(stored, board);
        }
        var script = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(script, ["wait 150", .. EveryCell(), "wait 420", "Tab", "Enter", "wait 90", "Enter"]);
        var shot = Path.Combine(folder, "viewer.png");

        var run = DesktopProcess.Run(display.Name, "--seed", "5", "--frames", "2000", "--key-script", script, "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var listed = Regex.Match(run.ToString(), @"review: \d+ drops weighed, 3 shown, at steps (\d+), \d+, \d+");
        Assert.True(listed.Success, run.ToString());
        Assert.Contains($"review: the replay viewer opens at step {listed.Groups[1].Value}", run.ToString());
        Assert.Contains($"replay: paused at step {listed.Groups[1].Value} of", run.ToString());
        Assert.True(File.Exists(shot), run.ToString());
    }

    /// <summary>The program itself, as a script runs it: a committed game's review, and a damaged file's one line.</summary>
    [WindowTheory]
    [InlineData("crowded-board.replay.json", 0)]
    [InlineData("damaged", 2)]
    public void The_program_reviews_a_committed_replay_in_three_moves_and_refuses_a_damaged_one_in_a_line(string replay, int exitCode)
    {
        var path = RecordedReplay(replay);
        if (replay == "damaged")
        {
            path = Path.Combine(folder, "damaged.replay.json");
            File.WriteAllText(path, "{ \"version\": ");
        }

        var run = DesktopProcess.Run(display.Name, "--review", path);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        if (exitCode == 0)
        {
            Assert.Equal(3, run.Output.Split('\n').Count(l => l.StartsWith("  the engine puts ", StringComparison.Ordinal)));
            return;
        }
        Assert.Equal("", run.Output);
        Assert.Contains(path, Assert.Single(run.ErrorLines));
    }

    private static string RecordedReplay(string name, [CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "replays", name);

    /// <summary>Every cell in turn (a taken one refuses the drop), each aimed at from the bottom-left corner and dropped on.</summary>
    private static IEnumerable<string> EveryCell()
    {
        for (var y = 0; y < BoardPosition.GridSize; y++)
            for (var x = 0; x < BoardPosition.GridSize; x++)
            {
                foreach (var key in AimKeys.DropOn(x, y)) yield return key;
                yield return "wait 30";
            }
    }
}
