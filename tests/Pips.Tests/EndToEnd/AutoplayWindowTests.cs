using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The bot plays the real window through the mouse's finger and leaves a merged, scored game.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutoplayWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-autoplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Half_a_minute_of_autoplay_ends_on_a_board_with_merged_values_and_a_score()
    {
        var shot = Path.Combine(folder, "autoplay.png");

        var run = DesktopProcess.Run(display.Name, "--autoplay", "--seed", "1", "--frames", "1800",
            "--screenshot", shot, "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        Assert.True(stored.GetInt(CurrentScore) > 0, run.ToString());
        // New dice start at 1 or 2: a 3 or more on the board, and a higher die limit, come from merges.
        Assert.True(stored.GetInt(MaxDiceValue) > 2);
        var board = BoardRows.SelectMany(key => stored.GetIntArray(key, new EngineLog())).ToArray();
        Assert.Contains(board, value => value >= 3);
        Assert.True(PngImage.Read(shot).Width > 0);
    }

    [WindowFact]
    public void A_first_run_is_played_through_the_tutorial_by_following_the_hand_and_on_past_it()
    {
        var run = DesktopProcess.Run(display.Name, "--autoplay", "--seed", "3", "--frames", "1200", "--data-dir", folder);

        Assert.True(run.ExitCode == 0, run.ToString());
        var stored = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        Assert.Equal(1, stored.GetInt(Played, 0));
        // The tutorial's own merge scores 30; more came from play after it.
        Assert.True(stored.GetInt(CurrentScore) > 30, run.ToString());
    }
}
