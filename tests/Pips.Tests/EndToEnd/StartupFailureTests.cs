namespace Pips.Tests;

/// <summary>The program refuses to start on a bad command line or without a screen, and says why.</summary>
public class StartupFailureTests
{
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "x")]
    public void A_bad_flag_exits_2_with_one_line_naming_it(string flag, params string[] args)
    {
        var run = DesktopProcess.Run(display: null, args);

        Assert.True(run.exitCode == 2, run.ToString());
        var line = Assert.Single(run.errorLines);
        Assert.Contains(flag, line);
    }

    [Fact]
    public void Without_a_display_the_program_says_so_and_fails()
    {
        var folder = Directory.CreateTempSubdirectory("pips-nodisplay-").FullName;
        try
        {
            var run = DesktopProcess.Run(display: null, "--frames", "1", "--data-dir", folder);

            Assert.True(run.exitCode == 1, run.ToString());
            Assert.Contains("DISPLAY", Assert.Single(run.errorLines));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
