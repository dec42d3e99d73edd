namespace Pips.Tests;

/// <summary>The published program started where its folder and home are not its own.</summary>
public sealed class PublishedProgramTests(PublishedProgram program) : IClassFixture<PublishedProgram>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-published-run-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_published_program_starts_without_a_home_folder_it_can_write_to()
    {
        // HOME is a file, as it is for an account whose home is not there to write to.
        var home = Path.Combine(folder, "home");
        File.WriteAllText(home, "");

        var run = program.Start(folder, new Dictionary<string, string?> { ["HOME"] = home }, "--version");

        Assert.True(run.exitCode == 0, run.ToString());
        // The commit too: the native program keeps what the build embedded.
        Assert.Equal(Pips.Desktop.ProgramVersion.Line, run.output.TrimEnd('\n'));
    }

    [Fact]
    public void What_the_program_keeps_under_a_home_folder_not_made_yet_goes_there_and_not_under_the_current_folder()
    {
        var home = Path.Combine(folder, "home");
        var current = Directory.CreateDirectory(Path.Combine(folder, "current")).FullName;
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CACHE_HOME"] = null, ["XDG_DATA_HOME"] = null, ["DISPLAY"] = null };

        // Without a display the window cannot open, but what it needs first is in place by then.
        var run = program.Start(current, environment, "--frames", "1", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(Directory.GetFileSystemEntries(current).Length == 0, $"{string.Join(", ", Directory.GetFileSystemEntries(current))}\n{run}");
        Assert.True(Directory.Exists(Path.Combine(home, ".cache", "pips")), run.ToString());
    }

    [Fact]
    public void Under_a_file_size_limit_smaller_than_raylib_the_program_says_so_in_one_line_and_exits_1()
    {
        var cache = Path.Combine(folder, "cache");
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = cache, ["DISPLAY"] = null };

        var run = program.StartUnderFileSizeLimit(1000, folder, environment, "--frames", "1", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.exitCode == 1, run.ToString());
        var errors = run.errorLines.Where(line => line.StartsWith("pips: error:", StringComparison.Ordinal)).ToList();
        Assert.Contains("file-size limit", Assert.Single(errors));
        Assert.Empty(Directory.GetFiles(Path.Combine(cache, "pips")));
    }
}
