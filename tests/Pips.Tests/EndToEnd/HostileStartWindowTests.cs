/*
 * Starts the real program under bad conditions and judges it from outside, by its exit code, its
 * error lines and the files it leaves. Tests that must act while the game runs start it, read its
 * error stream in the background, wait until a save exists and only then send a signal or take
 * something away; the others run it to its end in one call. Each test gets its own temporary
 * folder, with the data directory inside it, so no save or lock carries over to the next.
 */
using System.Diagnostics;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The real window started among hostile files, beside another game, or losing its display: it says so and loses nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class HostileStartWindowTests(VirtualDisplay display) : IDisposable
{
    private static readonly TimeSpan EndLimit = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-hostile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    [WindowFact]
    public void A_start_among_pipes_plays_on_with_one_warning_each_and_ends_on_SIGTERM()
    {
        Directory.CreateDirectory(Data);
        var remote = Path.Combine(folder, "remote.json");
        // Opening a named pipe for reading normally blocks until something opens it for writing,
        // and nothing here does: a program that opened these like plain files would hang at its
        // start.
        foreach (var pipe in new[] { Path.Combine(Data, WindowPlacement.FileName), Path.Combine(Data, JsonLinesAnalytics.FileName), remote })
            using (var mkfifo = Process.Start("mkfifo", pipe)) mkfifo.WaitForExit();

        using var program = DesktopProcess.Start(display.Name, "--autoplay", "--data-dir", Data, "--remote-config", remote);
        // Reading starts before any waiting, since a program whose error pipe fills up would block
        // on its next write and never reach its end.
        var error = program.StandardError.ReadToEndAsync();
        DesktopProcess.WaitUntilSaved(Data);
        DesktopProcess.Signal(program, "TERM");

        Assert.True(program.WaitForExit(EndLimit), "the program did not end on the signal");
        Assert.True(program.ExitCode == 0, $"exit code {program.ExitCode}\n{error.Result}");
        var warnings = error.Result.Split('\n').Where(line => line.StartsWith("pips: warning:", StringComparison.Ordinal)).ToList();
        // Single fails on no match as well as on two, so the warning must be given and must not be
        // repeated.
        Assert.Single(warnings, line => line.Contains(WindowPlacement.FileName));
        Assert.Single(warnings, line => line.Contains(remote));
        Assert.True(new FilePreferences(Data, new EngineLog(), () => DateTime.UtcNow).HasKey(IsNewGame), "the game was not saved");
    }

    [WindowTheory]
    [InlineData("cut short")]
    [InlineData("random bytes")]
    public void A_damaged_font_is_refused_in_one_line_and_the_game_plays_on_with_the_built_in_one(string damage)
    {
        var genuine = File.ReadAllBytes(FontLocator.SystemFonts.First(File.Exists));
        // Both kinds are a third of the real font's length. The cut one keeps a genuine beginning
        // and lacks the rest, while the random one is wrong from its first bytes; the fixed seed
        // gives the same bytes on each run.
        var damaged = damage == "cut short" ? genuine[..(genuine.Length / 3)] : new byte[genuine.Length / 3];
        if (damage == "random bytes") new Random(6).NextBytes(damaged);
        var font = Path.Combine(folder, "damaged.ttf");
        File.WriteAllBytes(font, damaged);

        var run = DesktopProcess.Run(display.Name, new Dictionary<string, string> { [FontLocator.EnvironmentVariable] = font },
            "--autoplay", "--frames", "60", "--data-dir", Data);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith($"pips: warning: cannot load the font '{font}' (", Assert.Single(run.ErrorLines, line => line.Contains("font")));
    }

    /// <summary>
    /// The limit is passed in KiB: 3 &lt;&lt; 20 is 3,145,728 KiB, which is 3 GiB.
    /// </summary>
    [WindowFact]
    public void Under_an_address_space_limit_too_small_for_the_window_the_program_says_so_in_one_line_and_exits_1()
    {
        // Four rendering threads need about 4 GiB; under 3 GiB the driver used to crash compiling its shaders.
        var run = DesktopProcess.RunUnderAddressSpaceLimit(3L << 20, display.Name, new Dictionary<string, string> { ["LP_NUM_THREADS"] = "4" },
            "--frames", "30", "--data-dir", Data);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("address-space limit", Assert.Single(run.ErrorLines, line => line.StartsWith("pips: error:", StringComparison.Ordinal)));
        // No save file means the program gave up before a game began, not part of the way through
        // one.
        Assert.False(File.Exists(Path.Combine(Data, FilePreferences.FileName)), "a game was started");
    }

    [WindowFact]
    public void A_second_game_on_the_same_data_directory_says_in_one_line_that_it_is_in_use_and_exits_1()
    {
        using var first = DesktopProcess.Start(display.Name, "--autoplay", "--data-dir", Data);
        var firstError = first.StandardError.ReadToEndAsync();
        // The first game has to be up and saving before the second starts; otherwise the second
        // could take the directory first and the roles would be swapped.
        DesktopProcess.WaitUntilSaved(Data);

        var second = DesktopProcess.Run(display.Name, "--autoplay", "--frames", "60", "--data-dir", Data);
        // Disposing a Process does not end it, so the first game is told to quit before the
        // second's result is asserted; a failed assertion then does not leave it without the
        // signal.
        DesktopProcess.Signal(first, "TERM");

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Contains("in use", Assert.Single(second.ErrorLines));
        Assert.True(first.WaitForExit(EndLimit), "the first game did not end on the signal");
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{firstError.Result}");
    }

    [WindowFact]
    public void Under_a_file_size_limit_a_save_that_would_pass_it_is_reported_once_and_the_game_plays_on_to_its_end()
    {
        // The save the game found is larger than the limit, so writing it back must pass it.
        Directory.CreateDirectory(Data);
        var save = Path.Combine(Data, FilePreferences.FileName);
        File.WriteAllText(save, $"{{\"Played\": {{\"t\": \"i\", \"v\": 1}}, \"pad\": {{\"t\": \"s\", \"v\": \"{new string('x', 4000)}\"}}}}");
        // The padding alone is 4000 bytes against a limit of 1024. These bytes are kept to show at
        // the end that the refused write left the old save whole.
        var before = File.ReadAllBytes(save);

        // The runtime's own double-mapped code memory is a file that a limit of a kilobyte would stop.
        using var program = DesktopProcess.Start(display.Name, new Dictionary<string, string> { ["DOTNET_EnableWriteXorExecute"] = "0" },
            "--autoplay", "--frames", "300", "--data-dir", Data);
        var error = program.StandardError.ReadToEndAsync();
        // The limit is put on the program once it is running, by its process id, so the test's own
        // process and its files are not held to it.
        using (var limit = Process.Start("prlimit", ["--pid", program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fsize=1024"])!)
            limit.WaitForExit();

        // Four times the usual limit, 120 seconds, because this run plays 300 frames to its end
        // instead of being stopped by a signal.
        Assert.True(program.WaitForExit(EndLimit * 4), "the program did not end");
        Assert.True(program.ExitCode == 0, $"exit code {program.ExitCode}\n{error.Result}");
        // The save says it once; the game's replay, a file of its own, says so for itself.
        Assert.Single(error.Result.Split('\n'), line => line.Contains("preferences") && line.Contains("file-size limit"));
        Assert.Single(error.Result.Split('\n'), line => line.Contains("replay") && line.Contains("file-size limit"));
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [WindowFact]
    public void A_home_folder_not_made_yet_is_made_to_hold_the_save_rather_than_one_under_the_current_folder()
    {
        var home = Path.Combine(folder, "home");
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = "", [DataDirectory.EnvironmentVariable] = "" };

        var run = DesktopProcess.Run(display.Name, environment, "--frames", "1");

        var data = Path.Combine(home, ".local", "share", "pips");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"data directory: {data}", run.Output);
        // The lock file shows that the folder was made and taken into use, not just named in the
        // output.
        Assert.True(File.Exists(Path.Combine(data, DataDirectoryLock.FileName)), run.ToString());
    }

    [WindowFact]
    public void A_display_that_goes_away_ends_the_game_saved_with_a_last_line_of_its_own()
    {
        // Both are declared outside the block because they are needed after it: leaving the block
        // disposes the private X server, and that is what takes the display away from the running
        // game.
        Process program;
        Task<string> error;
        using (var own = XvfbServer.Start())
        {
            program = DesktopProcess.Start(own.Name, "--autoplay", "--data-dir", Data);
            error = program.StandardError.ReadToEndAsync();
            DesktopProcess.WaitUntilSaved(Data);
        }
        using var _ = program;

        Assert.True(program.WaitForExit(EndLimit), "the program did not end when its display went away");
        Assert.True(program.ExitCode == DesktopHost.Failure, $"exit code {program.ExitCode}\n{error.Result}");
        // The error text ends with a line break, so empty entries are dropped to get at the last
        // real line.
        var last = error.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        Assert.Equal("pips: error: the display was lost: the game was saved and ends here.", last);
        // A fresh store reads the save back from disk, so the check does not rest on the program's
        // own word that it saved.
        Assert.True(new FilePreferences(Data, new EngineLog(), () => DateTime.UtcNow).HasKey(IsNewGame), "the game was not saved");
    }
}
