/*
 * Runs the real program on a virtual display, mostly with --daily, and judges it by the saves it
 * leaves in a temporary data directory. The daily game's save lies in a slot directory that
 * DailyChallenge.For derives from the data directory and the UTC time, while the main save lies in
 * the data directory itself. PlayDaily does a whole run and returns the slot's values for
 * comparison. The last test instead leaves the program running and watches its window from outside
 * while the game is switched.
 */
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>--daily: today's game, the same for everyone, in a save of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class DailyWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-daily-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Two_players_on_fresh_data_directories_get_the_same_dice_on_the_same_day()
    {
        var first = PlayDaily(Path.Combine(folder, "one"), "--autoplay", "--frames", "900");
        var second = PlayDaily(Path.Combine(folder, "two"), "--autoplay", "--frames", "900");

        // The holder's shape and dice show what is offered next; the score and rows show that the
        // same play led there on both sides.
        string[] offer = [PreferenceKeys.HolderShape, HolderDie0, HolderDie1, HolderDie2, CurrentScore, .. BoardRows];
        Assert.All(offer, key => Assert.Equal(first.Values[key], second.Values[key]));
        // Two empty boards would be equal as well, so at least one cell must hold a value.
        Assert.Contains(BoardRows.SelectMany(row => first.GetIntArray(row, new EngineLog())), value => value != 0);
    }

    [WindowFact]
    public void A_daily_game_leaves_the_main_save_byte_for_byte_as_it_was_and_a_relaunch_continues_it()
    {
        // A short ordinary run first, so that there is a main save to compare with. The daily runs
        // then use the same data directory.
        var main = DesktopProcess.Run(display.Name, "--frames", "60", "--data-dir", folder);
        Assert.True(main.ExitCode == 0, main.ToString());
        var mainSave = Path.Combine(folder, FilePreferences.FileName);
        var before = File.ReadAllBytes(mainSave);

        var played = PlayDaily(folder, "--autoplay", "--frames", "900");
        Assert.Equal(before, File.ReadAllBytes(mainSave));
        Assert.True(played.GetInt(CurrentScore) > 0, "the bot scored nothing in the daily game");

        // Without --autoplay nobody plays these 60 frames, so the score and board must be the ones
        // the previous run stored.
        var resumed = PlayDaily(folder, "--frames", "60");
        Assert.Equal(before, File.ReadAllBytes(mainSave));
        Assert.Equal(played.GetInt(CurrentScore), resumed.GetInt(CurrentScore));
        Assert.All(BoardRows, row => Assert.Equal(played.GetIntArray(row, new EngineLog()), resumed.GetIntArray(row, new EngineLog())));
    }

    [WindowFact]
    public void The_pause_panels_daily_control_saves_the_main_game_and_opens_todays()
    {
        // Marks the player as having played before, so that the game does not open with the
        // tutorial. The store is closed before the program starts on the same folder.
        using (var returning = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow)) returning.SetInt(Played, 1);
        var keys = Path.Combine(folder, "keys.txt");
        // P opens the pause, two steps to the right reach the daily control and Enter presses it.
        // The waits give the game and the panel time to be ready for the keys.
        File.WriteAllLines(keys, ["wait 200", "P", "wait 80", "Right", "Right", "wait 5", "Enter"]);

        var run = DesktopProcess.Run(display.Name, "--frames", "400", "--data-dir", folder, "--key-script", keys);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The slot's save exists only if the daily game was really opened, since this run was
        // started without --daily.
        var slot = DailyChallenge.For(folder, DateTime.UtcNow).slot;
        Assert.True(File.Exists(Path.Combine(slot, FilePreferences.FileName)), run.ToString());
        using var main = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow);
        // The default is true, so a main save without this key fails here just like one that still
        // says the game is new.
        Assert.False(main.GetBool(IsNewGame, true), "the main game was not saved before the daily one opened");
    }

    [OutsideWindowFact]
    public async Task Switching_to_the_daily_game_keeps_the_window_and_never_shows_the_loading_cover()
    {
        using (var returning = new FilePreferences(folder, new EngineLog(), () => DateTime.UtcNow)) returning.SetInt(Played, 1);
        var keys = Path.Combine(folder, "keys.txt");
        File.WriteAllLines(keys, ["wait 200", "P", "wait 80", "Right", "Right", "wait 5", "Enter"]);
        var shots = Directory.CreateDirectory(Path.Combine(folder, "shots")).FullName;
        var slot = Path.Combine(DailyChallenge.For(folder, DateTime.UtcNow).slot, FilePreferences.FileName);
        // No --frames here: the program runs until the finally block ends it, so the test can look
        // for as long as it needs.
        using var program = DesktopProcess.Start(display.Name, "--data-dir", folder, "--mute", "--key-script", keys);
        // Both streams are read from the start, because a child that fills an unread pipe would
        // block. The output is thrown away; the errors are checked at the end.
        _ = program.StandardOutput.ReadToEndAsync();
        var error = program.StandardError.ReadToEndAsync();
        var tops = new List<(int r, int g, int b)>();
        try
        {
            // The same window all along: one that was closed and opened again could not be looked at by its id.
            var window = WindowFromOutside.Of(program, display.Name!, shots);
            // Looks at the window again and again until the slot's save appears, for at most 30
            // seconds, keeping one colour per look. The looks before the switch matter too, as
            // they show when the first loading screen ended.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
            while (!File.Exists(slot) && DateTime.UtcNow < deadline) tops.Add(Top(window.Capture()));
            Assert.True(File.Exists(slot), "the daily game never opened");
            // Three more seconds of looks, to catch a cover that would come up after the daily
            // save was written.
            var watched = DateTime.UtcNow + TimeSpan.FromSeconds(3);
            while (DateTime.UtcNow < watched) tops.Add(Top(window.Capture()));
        }
        finally
        {
            // Runs after a failed assertion too, so that no game is left on the display. Its exit
            // also ends the error stream awaited below.
            if (!program.HasExited) program.Kill();
            await program.WaitForExitAsync();
        }
        Assert.DoesNotContain("pips: error:", await error);

        // Above the score the sky is light; the loading cover is dark over the whole window. Past the first
        // game's own loading screen, no look found it dark again.
        var played = tops.SkipWhile(IsDark).ToList();
        // If each look was dark, SkipWhile leaves nothing and the next assertion would pass on an
        // empty list.
        Assert.NotEmpty(played);
        Assert.DoesNotContain(played, IsDark);
    }

    private static (int r, int g, int b) Top(PngImage shot)
    {
        // One pixel in the middle of the width, three rows below the top edge, stands for the
        // whole window.
        var c = shot[shot.Width / 2, 3];
        return (c.R, c.G, c.B);
    }

    /// <summary>
    /// The three channels are added up: (60, 60, 60) gives 180 and is dark, (100, 100, 100) gives
    /// 300 and is not.
    /// </summary>
    private static bool IsDark((int r, int g, int b) c) => c.r + c.g + c.b < 200;

    /// <summary>Runs today's game in <paramref name="data"/> and returns its slot's save.</summary>
    private MemoryPreferences PlayDaily(string data, params string[] flags)
    {
        // The caller's flags come after the fixed ones. A run that does not exit with 0 fails the
        // test here, before its save is read.
        var run = DesktopProcess.Run(display.Name, ["--daily", "--data-dir", data, .. flags]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var slot = DailyChallenge.For(data, DateTime.UtcNow).slot;
        using var stored = new FilePreferences(slot, new EngineLog(), () => DateTime.UtcNow);
        // The values are handed over in a memory store, because the file store is closed on
        // return.
        return StoredTable.InMemory(stored.Values);
    }
}
