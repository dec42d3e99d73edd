using Pips.Desktop;

namespace Pips.Tests;

public class LaunchCommandTests
{
    private sealed record Outcome(int exitCode, LaunchOptions? options, string output, string error);

    private static Outcome Run(params string[] args)
    {
        LaunchOptions? started = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var exitCode = new LaunchCommand(options =>
        {
            started = options;
            return 0;
        }).Run(args, output, error);
        return new Outcome(exitCode, started, output.ToString(), error.ToString());
    }

    [Fact]
    public void Every_flag_reaches_the_game()
    {
        var outcome = Run("--frames", "30", "--screenshot", "shots/last.png", "--seed", "-7", "--data-dir", "save", "--autoplay", "--mute",
            "--remote-config", "http://127.0.0.1:8080/pips.json", "--fullscreen", "--reset", "--key-script", "keys.txt");

        Assert.Equal(0, outcome.exitCode);
        Assert.Equal(new LaunchOptions(30, "shots/last.png", -7, "save", true, true, "http://127.0.0.1:8080/pips.json", true, true, "keys.txt"),
            outcome.options);
        Assert.Equal("", outcome.error);
    }

    public enum UnwritablePath { InsideAFile, AFolder }

    [Theory]
    [InlineData(UnwritablePath.InsideAFile)]
    [InlineData(UnwritablePath.AFolder)]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_the_run(UnwritablePath kind)
    {
        var folder = Directory.CreateTempSubdirectory("pips-shotpath-").FullName;
        try
        {
            var file = Path.Combine(folder, "file");
            File.WriteAllText(file, "");
            var shot = kind == UnwritablePath.InsideAFile ? Path.Combine(file, "shot.png") : folder;

            var outcome = Run("--frames", "1", "--screenshot", shot);

            Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
            Assert.Null(outcome.options);
            var line = Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--screenshot", line);
            Assert.Contains(shot, line);
            Assert.Equal([file], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/null")]
    public async Task A_screenshot_path_held_by_a_pipe_or_a_device_is_refused_at_once_and_left_as_it_is(string what)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pips-shotpath-").FullName;
        try
        {
            var shot = what;
            if (what == "pipe")
            {
                shot = Path.Combine(folder, "shot.png");
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", shot)) mkfifo.WaitForExit();
            }

            // Opening a pipe that no one reads for writing would wait for ever.
            var running = Task.Run(() => Run("--frames", "1", "--screenshot", shot));
            Assert.True(await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(30))) == running, "the check waited on the pipe");
            var outcome = await running;

            Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
            Assert.Contains(shot, Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            if (what == "pipe") Assert.Equal([shot], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_refused_by_the_system_says_why_without_naming_the_checks_own_file()
    {
        // A folder that no one, not even the superuser, may add a file to.
        if (!OperatingSystem.IsLinux()) return;

        var outcome = Run("--frames", "1", "--screenshot", "/proc/shot.png");

        Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
        var line = Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/proc/shot.png", line);
        Assert.DoesNotContain(".pips-", line);
    }

    [Fact]
    public void A_screenshot_path_in_a_folder_still_to_be_made_is_accepted_and_nothing_is_made_yet()
    {
        var folder = Directory.CreateTempSubdirectory("pips-shotpath-").FullName;
        try
        {
            var outcome = Run("--screenshot", Path.Combine(folder, "new", "shot.png"));

            Assert.Equal(0, outcome.exitCode);
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Without_flags_the_game_runs_open_ended()
    {
        var outcome = Run();

        Assert.Equal(new LaunchOptions(null, null, null, null, false, false, null), outcome.options);
    }

    [Fact]
    public void Help_lists_the_flags_and_does_not_start_the_game()
    {
        var outcome = Run("--help");

        Assert.Equal(0, outcome.exitCode);
        Assert.Null(outcome.options);
        foreach (var flag in new[]
                 {
                     "--frames", "--screenshot", "--seed", "--data-dir", "--autoplay", "--mute", "--remote-config",
                     "--fullscreen", "--windowed", "--reset", "--key-script", "--version",
                 })
            Assert.Contains(flag, outcome.output);
    }

    [Theory]
    [InlineData(true, "--fullscreen")]
    [InlineData(false, "--windowed")]
    [InlineData(null)]
    public void The_window_mode_flags_choose_fullscreen_or_a_window_or_leave_the_remembered_mode(bool? fullscreen, params string[] args)
    {
        Assert.Equal(fullscreen, Run(args).options?.fullscreen);
    }

    [Fact]
    public void Fullscreen_and_windowed_together_are_refused_in_one_line()
    {
        var outcome = Run("--fullscreen", "--windowed");

        Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
        Assert.Null(outcome.options);
        Assert.Contains("--windowed", Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Version_prints_the_version_and_does_not_start_the_game()
    {
        var outcome = Run("--version");

        Assert.Equal(0, outcome.exitCode);
        Assert.Null(outcome.options);
        Assert.Matches(@"^\d+\.\d+\.\d+\s*$", outcome.output);
    }

    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "-3")]
    [InlineData("--frames", "--frames", "x")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames", "--frames", "99999999999")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--screenshot", "--screenshot", "")]
    [InlineData("--data-dir", "--data-dir", " ")]
    [InlineData("--bogus", "--frames", "5", "--bogus")]
    public void A_bad_command_line_names_the_flag_on_one_line_and_exits_2(string flag, params string[] args)
    {
        var outcome = Run(args);

        Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
        Assert.Null(outcome.options);
        var line = Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(flag, line);
    }

    [Theory]
    [InlineData("--daily", "--replay", "game.replay.json", "--daily")]
    [InlineData("--reset", "--replay", "game.replay.json", "--reset")]
    [InlineData("--seed", "--replay", "game.replay.json", "--verify", "--seed", "4")]
    [InlineData("--autoplay", "--autoplay", "--replay", "game.replay.json")]
    [InlineData("--autoplay", "--stats", "--autoplay")]
    [InlineData("--reset", "--stats", "--reset")]
    [InlineData("--daily", "--daily", "--stats")]
    [InlineData("--reset", "--daily", "--reset")]
    public void Flags_that_make_no_sense_together_are_refused_in_one_line_before_anything_runs(string named, params string[] args)
    {
        var outcome = Run(args);

        Assert.Equal(LaunchCommand.UsageError, outcome.exitCode);
        Assert.Null(outcome.options);
        Assert.Equal("", outcome.output);
        Assert.Contains(named, Assert.Single(outcome.error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panels_other_game_keeps_the_window_flags_but_not_the_launchs_reset_seed_or_keys(bool daily)
    {
        var launched = new LaunchOptions(300, "shot.png", 7, "save", false, true, null, true, reset: true, keyScript: "keys.txt", daily: daily);

        var other = DesktopHost.OtherGame(launched);

        Assert.Equal(launched with { daily = !daily, reset = false, seed = null, keyScript = null }, other);
    }
}
