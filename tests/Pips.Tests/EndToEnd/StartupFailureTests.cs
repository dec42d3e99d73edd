/*
 * Starts the program as a child process with command lines and displays that should stop it, then
 * checks the exit code and the error lines. A bad argument must give exit code 2 and a missing or
 * broken display exit code 1, each with a single error line that names the cause. The last test is
 * the counterpart: one refused connection must not end the run. Tests that pass a data directory
 * create their own temporary folder and delete it in a finally block, so a failed assertion leaves
 * nothing behind.
 */
namespace Pips.Tests;

/// <summary>
/// The program refuses to start on a bad command line or without a screen, and says why. With
/// the window tests: the displays it starts must not compete with theirs.
/// </summary>
[Collection(WindowCollection.Name)]
public class StartupFailureTests
{
    /// <summary>
    /// Selects the branch of the switch in the broken-display test. TooOldForTheGlContext has no
    /// case label and is handled by default, so a value added here without its own case would run
    /// as that display too.
    /// </summary>
    public enum BrokenDisplay
    {
        WithoutGlx,
        GoneAfterTheProbe,
        TooOldForTheGlContext,
    }

    /// <summary>
    /// The first value of a row is the text the error must contain, and the rest become the command
    /// line. In the fourth row --mute stands where the directory for --data-dir belongs, so --mute
    /// is what must be named. In the last, "--seeed" does not contain "--seed", so echoing the
    /// mistyped flag is not enough: the line must also give the correct spelling.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "x")]
    [InlineData("--mute", "--data-dir", "--mute", "--frames", "30")]
    [InlineData("@/dev/zero", "@/dev/zero")]
    [InlineData("--seed", "--seeed", "4")]
    public void A_bad_flag_exits_2_with_one_line_naming_it(string flag, params string[] args)
    {
        var run = DesktopProcess.Run(display: null, args);

        Assert.True(run.ExitCode == 2, run.ToString());
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(flag, line);
    }

    [Theory]
    [InlineData]
    [InlineData("--reset")]
    public void Without_a_display_the_program_says_so_and_fails_with_the_save_where_it_was(params string[] more)
    {
        var folder = Directory.CreateTempSubdirectory("pips-nodisplay-").FullName;
        try
        {
            var save = Path.Combine(folder, Pips.Platform.FilePreferences.FileName);
            File.WriteAllText(save, "{}");

            var run = DesktopProcess.Run(display: null, [.. more, "--frames", "1", "--data-dir", folder]);

            Assert.True(run.ExitCode == 1, run.ToString());
            Assert.Contains("DISPLAY", Assert.Single(run.ErrorLines));
            Assert.Equal("{}", File.ReadAllText(save));
            // With --reset this shows that the save is not moved aside before the missing display
            // ends the run.
            Assert.DoesNotContain(Directory.GetFiles(folder), name => name.Contains(".reset-"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Each display gets past the start-up probe and then fails the window or its GL context.</summary>
    [WindowTheory]
    [InlineData(BrokenDisplay.WithoutGlx, "GLX")]
    [InlineData(BrokenDisplay.GoneAfterTheProbe, "display")]
    [InlineData(BrokenDisplay.TooOldForTheGlContext, "context")]
    public void A_display_that_fails_after_the_probe_ends_the_run_with_exit_1_and_one_line_saying_why(BrokenDisplay broken, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("pips-brokendisplay-").FullName;
        try
        {
            // Assigned inside each using block, so the display lives for the whole run and is gone
            // before the result is checked.
            DesktopRun run;
            switch (broken)
            {
                case BrokenDisplay.WithoutGlx:
                    using (var xvfb = XvfbServer.Start("-extension", "GLX"))
                        run = DesktopProcess.Run(xvfb.Name, "--frames", "1", "--data-dir", folder);
                    break;
                case BrokenDisplay.GoneAfterTheProbe:
                    using (var display = RelayedDisplay.GoneAfterTheProbe())
                        run = DesktopProcess.Run(display.Name, "--frames", "1", "--data-dir", folder);
                    break;
                default:
                    // Mesa then offers no context of the version the game asks for.
                    using (var xvfb = XvfbServer.Start())
                        run = DesktopProcess.Run(xvfb.Name, new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" },
                            "--frames", "1", "--data-dir", folder);
                    break;
            }

            Assert.True(run.ExitCode == 1, run.ToString());
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith("pips: error: cannot open the window:", line);
            Assert.Contains(reason, line);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_display_that_refuses_the_window_once_is_tried_again_and_the_game_starts()
    {
        var folder = Directory.CreateTempSubdirectory("pips-busydisplay-").FullName;
        try
        {
            // The probe is the first client; the window's first connection is refused.
            using var display = RelayedDisplay.Refusing(2);
            var run = DesktopProcess.Run(display.Name, "--frames", "2", "--data-dir", folder);

            Assert.True(run.ExitCode == 0, run.ToString());
            // The retry has to be silent: a refusal that is overcome must leave no error line
            // about the window.
            Assert.DoesNotContain(run.ErrorLines, line => line.Contains("window"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
