using System.Diagnostics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The real window played with keys alone, and ended by the signals a terminal or a service manager sends.</summary>
[Collection(WindowCollection.Name)]
public sealed class KeyboardPlayWindowTests(VirtualDisplay display) : IDisposable
{
    /// <summary>Enough fixed steps for the blind walk below to fill the board and end the game.</summary>
    private const string Frames = "16000";

    private readonly string folder = Directory.CreateTempSubdirectory("pips-keyboard-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_whole_game_played_with_the_keyboard_alone_ends_on_the_game_over_panel_and_is_kept()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // The smallest window draws quickly; it also shows the remembered place is taken.
        new WindowPlacement(0, 0, WindowMinimum.Width, WindowMinimum.Height, fullscreen: false).Save(data, new EngineLog());
        // A returning player: the blind walk does not follow the first run's hand.
        var returning = new FilePreferences(data, new EngineLog(), () => DateTime.UtcNow);
        returning.SetInt(Played, 1);
        returning.Flush();
        var script = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(script, BlindWalk());

        var run = DesktopProcess.Run(display.Name, "--seed", "4", "--frames", Frames, "--key-script", script, "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.ToString());
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains(events, line => line.Contains("\"name\":\"game_over\""));
        var store = new FilePreferences(data, new EngineLog(), () => DateTime.UtcNow);
        Assert.True(store.GetInt(HighScore) > 0, "the finished game's score was not kept as the best");
        Assert.Equal(new WindowPlacement(0, 0, WindowMinimum.Width, WindowMinimum.Height, fullscreen: false), WindowPlacement.Load(data, new EngineLog()));
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("USR1")]
    [InlineData("USR2")]
    public void A_quit_signal_saves_and_ends_with_exit_0(string signal)
    {
        var data = Path.Combine(folder, "data");
        using var program = DesktopProcess.StartInTheForeground(display.Name, "--autoplay", "--seed", "2", "--data-dir", data);
        var output = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        var window = Path.Combine(data, WindowPlacement.FileName);
        DesktopProcess.WaitUntilSaved(data);
        Assert.False(File.Exists(window), "the window's place was written before the end");

        DesktopProcess.Signal(program, signal);

        Assert.True(program.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end on the signal");
        Assert.True(program.ExitCode == 0, $"exit code {program.ExitCode}\n{error.Result}");
        Assert.Contains("asked to quit", output.Result);
        Assert.True(File.Exists(window), "the final save did not run");
    }

    /// <summary>
    /// Keys that play without looking: from the bottom-left corner, aim at every cell in turn and
    /// press Enter (a refused drop slides back), then turn the pair and do it again. On a panel the
    /// same keys move the focus and Enter presses the focused control.
    /// </summary>
    private static IEnumerable<string> BlindWalk()
    {
        for (var round = 0; round < 24; round++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
                for (var x = 0; x < BoardPosition.GridSize; x++)
                    foreach (var key in AimKeys.DropOn(x, y)) yield return key;
            yield return "R";
        }
    }
}
