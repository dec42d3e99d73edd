namespace Pips.Tests;

/// <summary>The program a player runs is called pips, on disk and in its own help.</summary>
public sealed class ProgramNameTests
{
    [Fact]
    public void The_help_names_the_program_pips()
    {
        var run = DesktopProcess.Run(display: null, "--help");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("pips [options]", run.Output);
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "pips.dll")));
    }
}
