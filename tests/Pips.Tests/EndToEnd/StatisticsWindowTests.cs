using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The statistics a played game leaves in stats.json, as <c>pips --stats</c> prints them.</summary>
[Collection(WindowCollection.Name)]
public sealed class StatisticsWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-stats-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Pips_stats_after_a_bot_game_shows_one_game_played_and_its_score()
    {
        // A returning player's crowded board whose continue is used, so the bot's game ends soon and for good.
        using (var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow))
        {
            stored.SetInt(Played, 1);
            stored.SetBool(IsNewGame, false);
            stored.SetBool(IsContinued, true);
            stored.SetInt(CurrentScore, 450);
            stored.SetInt(PreferenceKeys.HolderShape, 2);
            stored.SetInt(HolderDie1, 6);
            stored.SetInt(HolderDie2, 6);
            int[][] rows = [[1, 2, 3, 4, 5], [2, 3, 4, 5, 1], [3, 4, 5, 1, 2], [4, 5, 1, 2, 3], [5, 1, 2, 0, 0]];
            for (var y = 0; y < rows.Length; y++) stored.SetIntArray(BoardRows[y], rows[y]);
        }

        var run = DesktopProcess.Run(display.Name, "--frames", "900", "--autoplay", "--seed", "4", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.ToString());

        // With no best before it, the game's score is the best the save now keeps.
        using var after = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        var score = after.GetInt(HighScore);
        Assert.True(score > 0, run.ToString());
        var printed = Stats();
        Assert.Matches(@"(?m)^games played +1$", printed);
        Assert.Matches($@"(?m)^best score +{score}$", printed);
        Assert.Matches($@"(?m)^last scores +{score}$", printed);
    }

    private string Stats()
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        Assert.Equal(0, new LaunchCommand(DesktopHost.Run).Run(["--stats", "--data-dir", folder], output, error));
        Assert.Equal("", error.ToString());
        return output.ToString();
    }
}
