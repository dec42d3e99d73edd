using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A sevens blast watched from outside as it plays: with motion the board's edge jumps while the
/// screen shakes, with reduced motion (asked for by the variable or turned on in the settings) it
/// holds still the whole time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ReducedMotionWindowTests(VirtualDisplay display) : IDisposable
{
    /// <summary>A six dropped between two sixes and two sevens makes a third seven, and the sevens blow up.</summary>
    private const string Board = "...../...../66.77/...../.....";
    private static readonly string[] Keys = ["wait 90", "Left", "Left", "Left", "Left", "Down", "Down", "Down", "Down", "Right", "Right", "Up", "Up", "Enter"];

    /// <summary>First the pause, its Settings, the calm screen's switch (the fifth control), back to the pause and on to play.</summary>
    private static readonly string[] CalmFromTheSettings =
        ["wait 90", "P", "wait 60", "Tab", "Tab", "Tab", "Tab", "wait 5", "Enter", "wait 60", "Tab", "Tab", "Tab", "Tab", "wait 5", "Enter", "wait 30",
            "Escape", "wait 60", "P", "wait 60"];

    /// <summary>The blast comes about four seconds after the window (some eight with the settings first); its shake lasts 0.3 s.</summary>
    private static readonly TimeSpan Watched = TimeSpan.FromSeconds(9);
    private static readonly TimeSpan WatchedAfterTheSettings = TimeSpan.FromSeconds(15);

    private readonly string folder = Directory.CreateTempSubdirectory("pips-still-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [OutsideWindowTheory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public async Task The_board_moves_through_a_blast_only_without_reduced_motion(bool reducedMotion, bool fromTheSettings)
    {
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var running = StoredGame.Running(Board);
        running.SetInt(MaxDiceValue, 6);
        running.SetInt(HolderDie0, 6);
        File.WriteAllBytes(Path.Combine(data, FilePreferences.FileName), PreferencesJson.Serialize(running.Values));
        var script = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(script, fromTheSettings ? [.. CalmFromTheSettings, .. Keys] : Keys);
        var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        var fromOutside = reducedMotion && !fromTheSettings;
        using var program = DesktopProcess.Start(display.Name, new Dictionary<string, string> { [ReducedMotionSetting.EnvironmentVariable] = fromOutside ? "1" : "0" },
            "--seed", "1", "--key-script", script, "--data-dir", data);
        _ = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        var edges = new List<int>();
        var end = DateTime.UtcNow + (fromTheSettings ? WatchedAfterTheSettings : Watched);
        try
        {
            var window = WindowFromOutside.Of(program, display.Name!, shots);
            while (DateTime.UtcNow < end) edges.Add(BoardLeft(window.Capture()));
        }
        finally
        {
            if (!program.HasExited) program.Kill();
            await program.WaitForExitAsync();
        }
        Assert.DoesNotContain("pips: error:", await error);

        // From the first look at the board on: the loading cover before it is dark all over.
        var rest = edges.GroupBy(e => e).OrderByDescending(g => g.Count()).First().Key;
        var seen = edges.SkipWhile(e => e != rest).ToList();
        var moved = seen.Count(e => e != rest);
        var said = $"the board's left edge, at x = {rest} at rest, was elsewhere in {moved} of {seen.Count} looks: {string.Join(" ", seen)}";
        // The sevens went off: the stored board holds none, so a still board was still through the blast.
        var stored = PreferencesOf(data);
        Assert.DoesNotContain(PreferenceKeys.BoardRows, row => stored.GetIntArray(row, new EngineLog()).Contains(7));
        Assert.True(reducedMotion ? moved == 0 : moved > 0, said);
        if (fromTheSettings) Assert.True(stored.GetBool(PreferenceKeys.ReducedMotion), "the settings' calm screen was not kept");
    }

    private static MemoryPreferences PreferencesOf(string data)
    {
        using var stored = new FilePreferences(data, new EngineLog(), () => DateTime.UtcNow);
        return StoredTable.InMemory(stored.Values);
    }

    /// <summary>The first dark pixel from the left, half way down: the board's frame, or the window's edge when the scene is shaken off it.</summary>
    private static int BoardLeft(PngImage image)
    {
        for (var x = 0; x < image.Width; x++)
        {
            var c = image[x, image.Height / 2];
            if (c.R + c.G + c.B < 150) return x;
        }
        return -1;
    }
}
