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

        Assert.True(run.ExitCode == 0, run.ToString());
        // The commit too: the native program keeps what the build embedded.
        Assert.Equal(Pips.Desktop.ProgramVersion.Line, run.Output.TrimEnd('\n'));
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

        Assert.True(run.ExitCode == 1, run.ToString());
        var errors = run.ErrorLines.Where(line => line.StartsWith("pips: error:", StringComparison.Ordinal)).ToList();
        Assert.Contains("file-size limit", Assert.Single(errors));
        Assert.Empty(Directory.GetFiles(Path.Combine(cache, "pips")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_library_planted_in_a_cache_others_can_write_to_is_never_loaded_and_the_carried_one_is_used()
    {
        // Another user's library, under the very name the program would load, that leaves a mark when it is loaded.
        var open = Directory.CreateDirectory(Path.Combine(folder, "open")).FullName;
        File.SetUnixFileMode(open, (UnixFileMode)0x1FF);
        var cache = Directory.CreateDirectory(Path.Combine(open, "pips")).FullName;
        var mark = Path.Combine(folder, "loaded-theirs");
        var source = Path.Combine(folder, "theirs.c");
        File.WriteAllText(source, $"#include <stdio.h>\n__attribute__((constructor)) static void mark(void) {{ fclose(fopen(\"{mark}\", \"w\")); }}\n");
        var planted = Path.Combine(cache, $"libraylib-{NativeLibraryCacheTests.Hash(NativeLibraryCacheTests.Raylib())[..16]}.so");
        using (var gcc = System.Diagnostics.Process.Start("gcc", ["-shared", "-fPIC", "-o", planted, source])!) gcc.WaitForExit();
        var temporary = Directory.CreateDirectory(Path.Combine(folder, "tmp")).FullName;
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = open, ["TMPDIR"] = temporary, ["DISPLAY"] = null };

        var run = program.Start(folder, environment, "--frames", "1", "--data-dir", Path.Combine(folder, "data"));

        Assert.False(File.Exists(mark), run.ToString());
        var warning = Assert.Single(run.ErrorLines, line => line.StartsWith("pips: warning:", StringComparison.Ordinal));
        Assert.Contains($"others can write to {open}", warning);
        // Loaded from a private folder of its own, which is gone once it is loaded; the window then cannot open without a display.
        Assert.Contains("cannot open the window", Assert.Single(run.ErrorLines, line => line.StartsWith("pips: error:", StringComparison.Ordinal)));
        Assert.Empty(Directory.GetFileSystemEntries(temporary));
    }
}
