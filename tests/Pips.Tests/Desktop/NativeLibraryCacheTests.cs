/*
 * Checks how NativeLibraryCache.Place keeps a native library in a folder of the user's own, and
 * how CarriedRaylib copes when that folder can't be used. Place returns null when the library is
 * in place and a problem text when it refuses, and gives the path through its out parameter. Each
 * test gets a fresh root folder, and the cache below it does not exist until Place or the test
 * makes it. The test of copies started together runs child processes that call PlaceAndTell and
 * reads their verdict from standard output.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class NativeLibraryCacheTests : IDisposable
{
    /// <summary>
    /// Read, write and enter for the owner and nothing for group or others; tests add single rights
    /// to it to make a folder that must be refused.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly string root = Directory.CreateTempSubdirectory("pips-native-").FullName;
    private readonly string cache;
    private readonly byte[] library = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>
    /// Neither cache nor pips exists yet, so a first Place has to make both levels.
    /// </summary>
    public NativeLibraryCacheTests() => cache = Path.Combine(root, "cache", "pips");

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string? Place(out string path) => NativeLibraryCache.Place(library, cache, "libgame", ".so", out path);

    [Fact]
    public void The_library_is_written_once_to_a_folder_for_this_user_alone()
    {
        Assert.Null(Place(out var path));
        var written = File.GetLastWriteTimeUtc(path);
        // Moved an hour back, the time would jump forward if the second Place wrote the file
        // again.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        Assert.Null(Place(out var again));

        Assert.Equal(path, again);
        Assert.Equal(library, File.ReadAllBytes(path));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        Assert.Equal(Private, File.GetUnixFileMode(cache));
        Assert.Single(Directory.GetFiles(cache));
    }

    [Theory]
    [InlineData("a planted link")]
    [InlineData("a shorter file")]
    [InlineData("a damaged file of the same size")]
    [InlineData("a pipe")]
    public void Anything_but_the_library_under_its_name_is_replaced_and_never_written_through(string found)
    {
        // Placed once just to learn the path; the file is then swapped for something else under
        // the same name.
        Assert.Null(Place(out var path));
        File.Delete(path);
        var victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "someone else's");
        switch (found)
        {
            case "a planted link": File.CreateSymbolicLink(path, victim); break;
            case "a shorter file": File.WriteAllBytes(path, library[..100]); break;
            // Each byte is inverted, so the length matches and only comparing the contents can
            // tell it from the library.
            case "a damaged file of the same size": File.WriteAllBytes(path, library.Select(b => (byte)~b).ToArray()); break;
            case "a pipe": MakeFifo(path); break;
        }

        Assert.Null(Place(out _));

        // The link itself must be gone. Had the library been written through it, the victim's text
        // would have changed as well.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(library, File.ReadAllBytes(path));
        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Single(Directory.GetFiles(cache));
    }

    [Fact]
    public async Task Copies_started_together_on_an_empty_cache_never_replace_the_file_another_has_loaded()
    {
        const int Copies = 8;
        for (var round = 0; round < 3; round++)
        {
            var folder = Path.Combine(root, $"round{round}", "pips");
            // Only the parent is made, so the copies also race to create the cache folder itself.
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            // ToArray starts all eight before the first is waited for; without it each would start
            // only when the loop reached it, and they would not overlap.
            var copies = Enumerable.Range(0, Copies).Select(_ => ChildProgram.Start(ChildProgram.PlaceLibrary, folder)).ToArray();

            foreach (var copy in copies)
            {
                using (copy)
                {
                    // The output is read to its end before waiting for the exit, so a child can't
                    // block on a full pipe.
                    var said = (await copy.StandardOutput.ReadToEndAsync()).Trim();
                    await copy.WaitForExitAsync();
                    Assert.True(said == "kept", $"round {round}: {said}\n{await copy.StandardError.ReadToEndAsync()}");
                }
            }
        }
    }

    /// <summary>
    /// In a child: places a library as large as raylib's and opens it, as loading maps it; after the
    /// other copies have done the same, tells whether the file it has open is still the one under the name.
    /// </summary>
    internal static int PlaceAndTell(string folder)
    {
        var library = new byte[8 * 1024 * 1024];
        // The fixed seed gives each process the same bytes, so the copies agree on what belongs
        // under the name.
        new Random(7).NextBytes(library);
        if (NativeLibraryCache.Place(library, folder, "libgame", ".so", out var path) is { } problem)
        {
            // The exit code is 0 here too: the parent judges by the printed text, and anything but
            // "kept" fails the test.
            Console.WriteLine(problem);
            return 0;
        }
        using var loaded = new FileStream(path, FileMode.Open, FileAccess.Read);
        // Keeps the file open while the other copies, started at about the same time, place
        // theirs.
        Thread.Sleep(2000);
        // On Linux this link names the file behind the open handle. If another copy had replaced
        // it, the name would end in " (deleted)" and no longer equal the path.
        var target = new FileInfo($"/proc/self/fd/{loaded.SafeFileHandle.DangerousGetHandle()}").LinkTarget;
        Console.WriteLine(target == path ? "kept" : $"the library it loaded is now {target}");
        return 0;
    }

    [Theory]
    [InlineData("the folder is a link")]
    [InlineData("others can write to the folder")]
    [InlineData("others can write to the folder it is in")]
    [InlineData("the folder cannot be made")]
    public void A_folder_others_could_swap_the_library_in_or_that_cannot_be_made_is_refused_with_the_reason(string folder)
    {
        var elsewhere = Directory.CreateDirectory(Path.Combine(root, "elsewhere")).FullName;
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        string expected;
        switch (folder)
        {
            case "the folder is a link":
                Directory.CreateSymbolicLink(cache, elsewhere);
                expected = $"{cache} is a link";
                break;
            case "others can write to the folder":
                Directory.CreateDirectory(cache);
                // The mode is set after the folder is made, because the process's umask could take
                // these rights away at creation.
                File.SetUnixFileMode(cache, Private | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
                expected = $"others can write to {cache}";
                break;
            case "others can write to the folder it is in":
                // Here the cache folder does not exist yet; whoever can write to its parent could
                // put another folder in its place.
                File.SetUnixFileMode(Path.GetDirectoryName(cache)!, Private | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute);
                expected = $"others can write to {Path.GetDirectoryName(cache)}";
                break;
            default:
                File.WriteAllText(cache, "a file where the folder would be");
                expected = cache;
                break;
        }

        var problem = Place(out _);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        // For the link case this shows that nothing was written to the folder it leads to.
        Assert.Empty(Directory.GetFiles(elsewhere));
    }

    [Fact]
    public void Raylib_still_loads_when_the_cache_folder_cannot_be_used_and_the_log_says_why_once()
    {
        var raylib = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        Directory.CreateDirectory(cache);
        File.SetUnixFileMode(cache, Private | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        var lines = new List<string>();

        // The folder is refused, yet the load must succeed from a copy written for this run. The
        // refusal goes to the log, and problem stays null because raylib did load.
        var handle = CarriedRaylib.LoadKept(raylib, cache, new EngineLog((_, line) => lines.Add(line)), out var problem);

        Assert.Null(problem);
        Assert.NotEqual(0, handle);
        Assert.Equal($"raylib's library cannot be kept in {cache} (others can write to {cache}): it is written anew for this run.", Assert.Single(lines));
        // The refused folder must stay empty: the run's own copy belongs somewhere else.
        Assert.Empty(Directory.GetFiles(cache));
        // The functions raylib hides are still found in the run's own copy.
        Assert.NotNull(HiddenFunctions.Find(handle, "InitWindow", "glfwSetMouseButtonCallback", out var hidden));
        Assert.Null(hidden);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        // The pipe exists only once mkfifo has ended, so the caller must not go on before that.
        mkfifo.WaitForExit();
    }
}
