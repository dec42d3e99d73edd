/*
 * Runs the desktop command line inside the test process and checks what it makes of its arguments:
 * the exit code, the options handed on to the game, and the text on the two writers. Tests go
 * through Run, which gives LaunchCommand a callback that records the options instead of starting a
 * game, so null options mean that nothing was launched; the last test calls DesktopHost.OtherGame
 * instead. A refusal shows as UsageError with a single non-empty error line that names the flag or
 * the value. Tests that need files make their own temporary folder, delete it in a finally block,
 * and often list it to show what the check left there.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class LaunchCommandTests
{
    private sealed record Outcome(int ExitCode, LaunchOptions? Options, string Output, string Error);

    /// <summary>
    /// The callback returns 0, so a non-zero exit code in the outcome was chosen by LaunchCommand
    /// itself.
    /// </summary>
    private static Outcome Run(params string[] args)
    {
        // The callback writes to this captured local, and it is read after Run has returned; it
        // stays null if the callback is not called.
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
        // The seed -7 begins with a single dash and must still be taken as a value; a separate
        // value that begins with two dashes is refused further down. The language is given as
        // pt_BR, with an underscore.
        var outcome = Run("--frames", "30", "--screenshot", "shots/last.png", "--seed", "-7", "--data-dir", "save", "--autoplay", "--mute",
            "--remote-config", "http://127.0.0.1:8080/pips.json", "--fullscreen", "--reset", "--key-script", "keys.txt", "--language", "pt_BR");

        Assert.Equal(0, outcome.ExitCode);
        // One comparison by value covers all the options together, so a flag that lands in the
        // wrong place or gets lost fails here.
        Assert.Equal(new LaunchOptions(30, "shots/last.png", -7, "save", true, true, "http://127.0.0.1:8080/pips.json", true, true, "keys.txt",
                language: Language.BrazilianPortuguese),
            outcome.Options);
        Assert.Equal("", outcome.Error);
    }

    /// <summary>
    /// InsideAFile gives a path below a regular file, where no folder can exist; AFolder gives the
    /// path of an existing folder as if it were the picture's file.
    /// </summary>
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

            Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
            Assert.Null(outcome.Options);
            // Dropping empty entries allows for the newline at the end, while a second line of
            // text would make Single fail.
            var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("--screenshot", line);
            Assert.Contains(shot, line);
            // The test's own file must be the sole entry, so anything that the check leaves behind
            // while trying the folder fails here.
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
        // Elsewhere the test returns at once and counts as passed without checking anything,
        // because it needs mkfifo and /dev/null.
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pips-shotpath-").FullName;
        try
        {
            var shot = what;
            if (what == "pipe")
            {
                shot = Path.Combine(folder, "shot.png");
                // The pipe must exist before Run looks at the path, so the test waits for mkfifo
                // to end.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", shot)) mkfifo.WaitForExit();
            }

            // Opening a pipe that no one reads for writing would wait for ever.
            var running = Task.Run(() => Run("--frames", "1", "--screenshot", shot));
            // The 30 seconds are an upper limit and not a fixed wait: WhenAny returns as soon as
            // one of the two tasks ends. If the delay ends first, the run is still blocked and the
            // assertion reports it instead of the whole test run hanging.
            Assert.True(await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(30))) == running, "the check waited on the pipe");
            // The task has already ended here, so this fetches its outcome, or rethrows an
            // exception from inside Run.
            var outcome = await running;

            Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
            Assert.Contains(shot, Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            // For the pipe, the listing shows that its name is still there and that nothing was
            // put beside it. /dev/null lies outside the folder, so there is nothing to list for
            // it.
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

        Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/proc/shot.png", line);
        // The message has to speak of the path that was given. A system error quoted with a name
        // containing '.pips-' would point the player to a file they never asked for.
        Assert.DoesNotContain(".pips-", line);
    }

    [Fact]
    public void A_screenshot_path_in_a_folder_still_to_be_made_is_accepted_and_nothing_is_made_yet()
    {
        var folder = Directory.CreateTempSubdirectory("pips-shotpath-").FullName;
        try
        {
            // The folder 'new' does not exist, so the check has to accept a path whose parent is
            // missing. The empty listing afterwards shows that it did not create that parent to
            // find out.
            var outcome = Run("--screenshot", Path.Combine(folder, "new", "shot.png"));

            Assert.Equal(0, outcome.ExitCode);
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

        // The first four values are the frame count, the screenshot path, the seed and the data
        // directory; null stands for a flag that was not given. A null frame count is what makes
        // the run open-ended.
        Assert.Equal(new LaunchOptions(null, null, null, null, false, false, null), outcome.Options);
    }

    [Fact]
    public void Help_lists_the_flags_the_environment_the_folders_and_the_exit_codes_and_does_not_start_the_game()
    {
        var outcome = Run("--help");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Null(outcome.Options);
        foreach (var flag in new[]
                 {
                     "--frames", "--screenshot", "--seed", "--data-dir", "--autoplay", "--mute", "--remote-config",
                     "--fullscreen", "--windowed", "--reset", "--key-script", "--version", "--stats", "--json",
                 })
            Assert.Contains(flag, outcome.Output);
        foreach (var variable in new[] { "PIPS_DATA_DIR", "PIPS_FONT", "PIPS_REMOTE_CONFIG", "PIPS_MUSIC" })
            Assert.Contains(variable, outcome.Output);
        // The expected folder is worked out at run time, since it depends on the environment the
        // tests run in.
        Assert.Contains(DataDirectory.ForThisProcess(null).path, outcome.Output);
        Assert.Matches(@"(?m)^Exit codes:$", outcome.Output);
        // Each code needs a line of its own: two spaces, the number, two spaces, then some text.
        // For 0 that is '  0  ' followed by a character that is not white space.
        foreach (var code in new[] { 0, DesktopHost.Failure, LaunchCommand.UsageError })
            Assert.Matches($@"(?m)^  {code}  \S", outcome.Output);
    }

    /// <summary>
    /// The first value is the expected option and the rest is the command line. The row with null
    /// passes no flags: null leaves the remembered mode alone, which differs from false, the value
    /// that --windowed sets.
    /// </summary>
    [Theory]
    [InlineData(true, "--fullscreen")]
    [InlineData(false, "--windowed")]
    [InlineData(null)]
    public void The_window_mode_flags_choose_fullscreen_or_a_window_or_leave_the_remembered_mode(bool? fullscreen, params string[] args)
    {
        Assert.Equal(fullscreen, Run(args).Options?.fullscreen);
    }

    [Fact]
    public void Fullscreen_and_windowed_together_are_refused_in_one_line()
    {
        var outcome = Run("--fullscreen", "--windowed");

        Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
        Assert.Null(outcome.Options);
        Assert.Contains("--windowed", Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void Version_prints_the_version_and_the_commit_it_was_built_from_and_does_not_start_the_game()
    {
        var outcome = Run("--version");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Null(outcome.Options);
        // The pattern spans the whole output, for example 'pips 1.2.3 (commit unknown)' and a
        // newline. Group 1 is the version and group 2 the commit, either 40 lower-case hex digits
        // or the word unknown.
        var match = System.Text.RegularExpressions.Regex.Match(outcome.Output, @"^pips (\d+\.\d+\.\d+) \(commit ([0-9a-f]{40}|unknown)\)\n$");
        Assert.True(match.Success, outcome.Output);
        Assert.Equal(ProgramVersion.Text, match.Groups[1].Value);
        // The commit is compared when git can name one; outside a checkout, or without git, the
        // check of the pattern above has to do.
        if (GitHead() is { } head) Assert.Equal(head, match.Groups[2].Value);
    }

    /// <summary>The commit checked out where the tests were built, or null outside a git checkout.</summary>
    private static string? GitHead()
    {
        try
        {
            // Git starts in the folder of the built tests, so it finds the checkout around that
            // build, whatever the current directory is.
            using var git = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("git", "rev-parse HEAD")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = AppContext.BaseDirectory,
            })!;
            // The output is read to its end before waiting for the exit, because a child with a
            // full pipe would wait for its reader while the test waited for the child.
            var head = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            // Outside a checkout git ends with a non-zero code, which becomes null here.
            return git.ExitCode == 0 ? head : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when git cannot be started, for instance because it is not
            // installed.
            return null;
        }
    }

    [Fact]
    public void Stats_as_json_print_one_object_of_the_kept_figures()
    {
        var folder = Directory.CreateTempSubdirectory("pips-statsjson-").FullName;
        try
        {
            // The total of 5000000000 is beyond a 32-bit integer, whose largest value is
            // 2147483647, so the figure has to stay 64 bits wide from the file to the printed
            // line.
            var kept = new Pips.PlayStatistics { GamesPlayed = 3, TotalScore = 5000000000, BestScore = 4330, SecondsPlayed = 61.5 };
            // One more game of 120 points turns 3 games into 4 and the total into 5000000120, and
            // puts 120 into the recent scores. These are the numbers expected below.
            kept.GameEnded(120);
            File.WriteAllBytes(StatisticsFile.PathIn(folder), kept.ToJson());

            var outcome = Run("--stats", "--json", "--data-dir", folder);

            Assert.Equal(0, outcome.ExitCode);
            Assert.Equal("", outcome.Error);
            var line = Assert.Single(outcome.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            using var printed = System.Text.Json.JsonDocument.Parse(line);
            Assert.Equal(4, printed.RootElement.GetProperty("gamesPlayed").GetInt32());
            Assert.Equal(5000000120, printed.RootElement.GetProperty("totalScore").GetInt64());
            Assert.Equal(61.5, printed.RootElement.GetProperty("secondsPlayed").GetDouble());
            Assert.Equal([120], printed.RootElement.GetProperty("recentScores").EnumerateArray().Select(e => e.GetInt32()));
            // The printed line is parsed and written again, which must give the same JSON as the
            // kept figures. That also covers figures not compared one by one above, such as the
            // best score.
            Assert.Equal(Pips.PlayStatistics.Parse(line).ToJson(), kept.ToJson());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first value is the text that the error line must contain, and the rest is the command
    /// line. 99999999999 is too large for a 32-bit integer. In the row with --data-dir, --mute and
    /// --frames, the fault has to be laid on --data-dir for its missing value, not on --mute. For a
    /// stray word the line names the word itself.
    /// </summary>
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
    [InlineData("--data-dir", "--data-dir", "--mute", "--frames", "30")]
    [InlineData("--screenshot", "--screenshot", "--mute")]
    [InlineData("--key-script", "--key-script", "--")]
    [InlineData("--replay", "--replay", "-h")]
    [InlineData("extra", "--frames", "5", "extra")]
    // What the runtime hands the program for a name holding the bytes ff fe, which are not UTF-8.
    [InlineData("--data-dir", "--data-dir", "d-\uFFFD\uFFFD")]
    [InlineData("--replay", "--replay", "\uFFFD.replay.json")]
    [InlineData("--language", "--language", "xx")]
    [InlineData("--language", "--language", "")]
    [InlineData("--language", "--language")]
    public void A_bad_command_line_names_the_flag_on_one_line_and_exits_2(string flag, params string[] args)
    {
        var outcome = Run(args);

        Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
        Assert.Null(outcome.Options);
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(flag, line);
    }

    [Theory]
    [InlineData("--screenshot", "a", 256, 1)]
    [InlineData("--screenshot", "\u00e9", 128, 1)]
    [InlineData("--screenshot", "a", 200, 21)]
    [InlineData("--data-dir", "a", 256, 1)]
    [InlineData("--data-dir", "a", 1, 65000)]
    [InlineData("--key-script", "a", 100, 50)]
    public void A_path_longer_than_the_system_takes_is_refused_before_the_run_quoted_short(string flag, string letter, int nameLength, int names)
    {
        var folder = Directory.CreateTempSubdirectory("pips-longpath-").FullName;
        try
        {
            var name = string.Concat(Enumerable.Repeat(letter, nameLength));
            var path = Path.Combine([folder, .. Enumerable.Repeat(name, names)]);

            var outcome = Run("--frames", "1", flag, path);

            Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
            var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(flag, line);
            // The longest path here has over 130000 characters, so staying below 300 shows that
            // the message shortens it. For that reason the test looks for the flag in the line and
            // not for the whole path.
            Assert.True(line.Length < 300, $"a line of {line.Length} characters");
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_name_as_long_as_the_system_takes_is_accepted()
    {
        var folder = Directory.CreateTempSubdirectory("pips-longpath-").FullName;
        try
        {
            // 251 letters and the 4 of '.png' make 255 bytes, the longest name Linux commonly
            // takes. A check that tried the folder with a longer name made from this one would
            // wrongly refuse it.
            var shot = Path.Combine(folder, new string('a', 251) + ".png");

            Assert.Equal(0, Run("--frames", "1", "--screenshot", shot).ExitCode);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_value_that_starts_with_two_dashes_is_taken_when_joined_to_its_flag()
    {
        // The equals sign ties the value to its flag, so the parser need not guess whether --mute
        // is a flag. It becomes the data directory and both switches stay false.
        var outcome = Run("--data-dir=--mute", "--frames", "30");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Equal(new LaunchOptions(30, null, null, "--mute", false, false, null), outcome.Options);
    }

    /// <summary>
    /// The rows cover a doubled letter, a flag cut short, a single dash, the wrong case and a
    /// missing letter. Null means that no flag is near enough to suggest.
    /// </summary>
    [Theory]
    [InlineData("--seeed", "--seed")]
    [InlineData("--data", "--data-dir")]
    [InlineData("-frames", "--frames")]
    [InlineData("--Mute", "--mute")]
    [InlineData("--fulscreen", "--fullscreen")]
    [InlineData("--bogus", null)]
    public void An_unknown_flag_is_answered_with_the_nearest_one_and_the_help(string given, string? nearest)
    {
        // The valid --frames 5 comes first, so the given word is the one thing wrong with the
        // command line.
        var outcome = Run("--frames", "5", given);

        Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
        var line = Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"'{given}'", line);
        Assert.Contains("pips --help", line);
        if (nearest is null) Assert.DoesNotContain("did you mean", line);
        else Assert.Contains($"did you mean {nearest}?", line);
    }

    /// <summary>
    /// Reading flags from these would go wrong in different ways: /dev/zero never ends, a pipe
    /// without a writer blocks, a folder cannot be read as text, and a file that names itself would
    /// be expanded without end.
    /// </summary>
    public enum ResponseFile { DevZero, Pipe, Folder, ItSelf }

    [Theory]
    [InlineData(ResponseFile.DevZero)]
    [InlineData(ResponseFile.Pipe)]
    [InlineData(ResponseFile.Folder)]
    [InlineData(ResponseFile.ItSelf)]
    public async Task An_at_sign_names_no_file_to_read_flags_from_and_is_refused_at_once(ResponseFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("pips-atfile-").FullName;
        try
        {
            var file = Path.Combine(folder, "flags");
            // Pipe and ItSelf share the last arm, because both are created at this path just
            // below.
            var named = kind switch
            {
                ResponseFile.DevZero => "/dev/zero",
                ResponseFile.Folder => folder,
                _ => file,
            };
            if (kind == ResponseFile.Pipe)
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", file)) mkfifo.WaitForExit();
            if (kind == ResponseFile.ItSelf) File.WriteAllText(file, $"@{file}\n");

            var running = Task.Run(() => Run("--frames", "5", $"@{named}"));
            // Reading /dev/zero or the pipe would not finish, so running out of time is taken as a
            // sign that the parser opened what the at sign names.
            Assert.True(await Task.WhenAny(running, Task.Delay(TimeSpan.FromSeconds(30))) == running, "the parser read the file");
            var outcome = await running;

            Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
            Assert.Null(outcome.Options);
            Assert.Contains($"'@{named}'", Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first value is the flag that the error must name, which does not depend on the order
    /// given: '--daily --stats' names --daily and '--stats --reset' names --reset. The replay files
    /// are never created, so the refusal must come from the flags and not from a missing file.
    /// --json is refused without --stats.
    /// </summary>
    [Theory]
    [InlineData("--daily", "--replay", "game.replay.json", "--daily")]
    [InlineData("--reset", "--replay", "game.replay.json", "--reset")]
    [InlineData("--seed", "--replay", "game.replay.json", "--verify", "--seed", "4")]
    [InlineData("--autoplay", "--autoplay", "--replay", "game.replay.json")]
    [InlineData("--autoplay", "--stats", "--autoplay")]
    [InlineData("--reset", "--stats", "--reset")]
    [InlineData("--daily", "--daily", "--stats")]
    [InlineData("--reset", "--daily", "--reset")]
    [InlineData("--json", "--json")]
    [InlineData("--json", "--frames", "5", "--json")]
    [InlineData("--stats", "--review", "game.replay.json", "--stats")]
    [InlineData("--replay", "--review", "game.replay.json", "--replay", "other.replay.json")]
    [InlineData("--seed", "--review", "game.replay.json", "--seed", "4")]
    public void Flags_that_make_no_sense_together_are_refused_in_one_line_before_anything_runs(string named, params string[] args)
    {
        var outcome = Run(args);

        Assert.Equal(LaunchCommand.UsageError, outcome.ExitCode);
        Assert.Null(outcome.Options);
        // Empty output shows that --stats printed no figures before the refusal.
        Assert.Equal("", outcome.Output);
        Assert.Contains(named, Assert.Single(outcome.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pause_panels_other_game_keeps_the_window_flags_but_not_the_launchs_reset_seed_or_keys(bool daily)
    {
        var launched = new LaunchOptions(300, "shot.png", 7, "save", false, true, null, true, reset: true, keyScript: "keys.txt", daily: daily);

        var other = DesktopHost.OtherGame(launched);

        // The expected value starts from the launch options, so whatever is not listed here must
        // be carried over, including the frame count and the screenshot path. The daily switch is
        // turned round: a launch with false gives a game with true, and the other way about.
        Assert.Equal(launched with { daily = !daily, reset = false, seed = null, keyScript = null }, other);
    }
}
