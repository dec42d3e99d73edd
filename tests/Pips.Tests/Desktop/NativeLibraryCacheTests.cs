/*
 * Tests keeping raylib's library in a cache folder and loading it from there, with attention to
 * who owns and who may write to the file, its folder and the path above it.
 * NativeLibraryCache.Place is tested directly for reuse, replacement, refusal and copies racing
 * each other; CarriedRaylib is tested for falling back to a folder for the one run when the cache
 * is refused. Other users are played by FileOwners subclasses, or by a real chown when the tests
 * run as root. Each test has its own root folder, which Dispose deletes; the fallback folder lies
 * outside it and is deleted by the test that checks it.
 */
using System.Security.Cryptography;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class NativeLibraryCacheTests : IDisposable
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    /// <summary>
    /// Others may read and enter but not write, so a folder with this mode is not refused for its
    /// permissions.
    /// </summary>
    private const UnixFileMode Open = Private | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
    private const string FileName = "libgame-0123456789abcdef.so";

    private readonly string root = Directory.CreateTempSubdirectory("pips-native-").FullName;
    private readonly string cache;
    /// <summary>
    /// The cast keeps the low eight bits, so i = 37 gives 259, stored as 3. The content varies from
    /// byte to byte, which lets a cut or altered copy be told apart.
    /// </summary>
    private readonly byte[] library = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    /// <summary>
    /// Neither 'cache' nor 'pips' exists yet; a test either makes them itself or leaves that to
    /// Place.
    /// </summary>
    public NativeLibraryCacheTests() => cache = Path.Combine(root, "cache", "pips");

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Stands another user in as the owner of the given paths.</summary>
    private sealed class OtherUserOwns(params string[] paths) : FileOwners
    {
        /// <summary>
        /// A made-up user id, which counts as another user as long as the tests do not run under
        /// it.
        /// </summary>
        public const uint Attacker = 4242;

        /// <summary>
        /// Paths are compared as exact strings, so a caller must list them just as the code under
        /// test will ask for them. Others keep their real owner.
        /// </summary>
        public override uint OwnerOf(string path, FileFacts facts) => paths.Contains(path) ? Attacker : facts.owner;
    }

    /// <summary>Stands another user in as the owner of the file that is at the path now, and not of one put there later.</summary>
    private sealed class OtherUserOwnsTheFileAt(string path) : FileOwners
    {
        /// <summary>
        /// The inode is read when the object is made, so the file must already be there. Matching
        /// by inode and not by path lets a replacement under the same name count as this user's
        /// own.
        /// </summary>
        private readonly ulong inode = FileFacts.At(path)!.Value.inode;

        public override uint OwnerOf(string at, FileFacts facts) => facts.inode == inode ? OtherUserOwns.Attacker : facts.owner;
    }

    /// <summary>
    /// Gives <paramref name="paths"/> to another user: truly, to nobody (65534), where the tests run as root and
    /// can; else by standing that user in for them.
    /// </summary>
    private static FileOwners AnotherUserOwns(string[] paths)
    {
        // Without root's rights chown to another user fails, so the owner is only pretended.
        if (FileFacts.CurrentUser != FileFacts.Root) return new OtherUserOwns(paths);
        // The -h makes chown change a link itself and not what it points to, which the case of
        // another user's link depends on.
        foreach (var path in paths)
            using (var chown = System.Diagnostics.Process.Start("chown", ["-h", "65534", path])!) chown.WaitForExit();
        return FileOwners.System;
    }

    /// <summary>
    /// Places the test library and closes the handle again before returning, for tests that need
    /// just the path and the reason. It also checks on each call that exactly one of the two comes
    /// back: an open file or a problem.
    /// </summary>
    private string? Place(out string path, FileOwners? owners = null)
    {
        using var file = NativeLibraryCache.Place(library, cache, FileName, owners ?? FileOwners.System, out path, out var problem);
        Assert.Equal(problem is null, file is not null);
        return problem;
    }

    [Fact]
    public void The_library_is_written_once_to_a_folder_for_this_user_alone()
    {
        Assert.Null(Place(out var path));
        var written = File.GetLastWriteTimeUtc(path);
        // Setting the time back an hour makes a second write visible, since writing the file again
        // would bring the time up to the present.
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        Assert.Null(Place(out var again));

        Assert.Equal(path, again);
        Assert.Equal(library, File.ReadAllBytes(path));
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
        Assert.Equal(Private, File.GetUnixFileMode(cache));
        // A single file shows that no temporary file was left beside the library.
        Assert.Single(Directory.GetFiles(cache));
    }

    [Theory]
    [InlineData("a planted link")]
    [InlineData("a shorter file")]
    [InlineData("a longer file")]
    [InlineData("a damaged file of the same size")]
    [InlineData("a pipe")]
    [InlineData("the right bytes others may write")]
    [InlineData("the right bytes another user owns")]
    public void Anything_but_the_library_under_its_name_is_replaced_and_never_written_through(string found)
    {
        // The first call makes the folder with the right permissions and tells the path; then the
        // file gives way to what the case puts in its place.
        Assert.Null(Place(out var path));
        File.Delete(path);
        var victim = Path.Combine(root, "victim");
        File.WriteAllText(victim, "someone else's");
        FileOwners owners = FileOwners.System;
        switch (found)
        {
            case "a planted link": File.CreateSymbolicLink(path, victim); break;
            case "a shorter file": File.WriteAllBytes(path, library[..100]); break;
            // The right bytes and one more: comparing just the library's own length would accept
            // this file.
            case "a longer file": File.WriteAllBytes(path, [.. library, 1]); break;
            // Inverting each byte keeps the size, so this file can be told from the library by its
            // content alone.
            case "a damaged file of the same size": File.WriteAllBytes(path, library.Select(b => (byte)~b).ToArray()); break;
            // Opening a pipe for reading waits for a writer, so the check has to find out what
            // kind of file it is without blocking.
            case "a pipe": MakeFifo(path); break;
            case "the right bytes others may write":
                File.WriteAllBytes(path, library);
                File.SetUnixFileMode(path, Private | UnixFileMode.OtherWrite);
                break;
            default:
                File.WriteAllBytes(path, library);
                owners = new OtherUserOwnsTheFileAt(path);
                break;
        }

        using (var file = NativeLibraryCache.Place(library, cache, FileName, owners, out _, out var problem))
        {
            Assert.Null(problem);
            // Read through the returned handle and not by the path, so this checks the very file
            // the caller holds open.
            Assert.Equal(library, ReadThrough(file!));
        }

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(library, File.ReadAllBytes(path));
        Assert.Equal(Private, File.GetUnixFileMode(path));
        // Had the link been followed while writing, the library's bytes would be in this file.
        Assert.Equal("someone else's", File.ReadAllText(victim));
        Assert.Single(Directory.GetFiles(cache));
    }

    /// <summary>Each way another user on the machine could have the game load their library.</summary>
    [Theory]
    [InlineData("an attacker's XDG_CACHE_HOME", "belongs to another user")]
    [InlineData("a folder made first under a shared sticky folder", "belongs to another user")]
    [InlineData("a folder swapped in under a world-writable parent", "others can write to")]
    [InlineData("a link made by another user on the way", "is a link that belongs to another user")]
    public void A_cache_another_user_could_have_made_or_can_swap_is_refused_in_one_line_and_the_genuine_library_is_used(string setUp, string reason)
    {
        var attackers = Path.Combine(root, "attacker");
        string folder;
        string[] theirs;
        switch (setUp)
        {
            case "an attacker's XDG_CACHE_HOME":
                Directory.CreateDirectory(attackers, Open);
                folder = CarriedRaylib.CacheFolder(name => name == "XDG_CACHE_HOME" ? attackers : null, root);
                // Both the base folder and the one below it are given away, as they would be if
                // the other user had made them.
                theirs = [attackers, folder];
                break;
            case "a folder made first under a shared sticky folder":
                var shared = Directory.CreateDirectory(Path.Combine(root, "shared")).FullName;
                // In a sticky folder users cannot rename or remove what others own. The shared
                // parent is therefore acceptable, and the refusal has to come from the owner of
                // the folder inside it.
                File.SetUnixFileMode(shared, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit);
                folder = Path.Combine(shared, "pips");
                theirs = [folder];
                break;
            case "a folder swapped in under a world-writable parent":
                var parent = Directory.CreateDirectory(Path.Combine(root, "open")).FullName;
                File.SetUnixFileMode(parent, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite);
                folder = Path.Combine(parent, "pips");
                // No owner is changed here: the parent's write permission without the sticky bit
                // is reason enough, since others could put another folder in place of this one.
                theirs = [];
                break;
            default:
                var sticky = Directory.CreateDirectory(Path.Combine(root, "sticky")).FullName;
                File.SetUnixFileMode(sticky, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit);
                Directory.CreateDirectory(attackers, Open);
                var link = Path.Combine(sticky, "cache");
                Directory.CreateSymbolicLink(link, attackers);
                folder = Path.Combine(link, "pips");
                // Just the link is given away, not its target, so the owner of the link itself
                // must be looked at on the way to the folder.
                theirs = [link];
                break;
        }
        // The other user's library waits under the very name the game would load.
        Directory.CreateDirectory(folder, Open);
        var planted = Path.Combine(folder, FileName);
        // The exclusive or changes each byte and keeps the length, so a mix-up of the two
        // libraries cannot go unnoticed.
        var theirLibrary = library.Select(b => (byte)(b ^ 0x5A)).ToArray();
        File.WriteAllBytes(planted, theirLibrary);
        // Ownership changes last, once the folders, the link and the planted file are all in
        // place.
        var owners = AnotherUserOwns(theirs);
        var lines = new List<string>();

        using var file = CarriedRaylib.Keep(library, folder, FileName, owners, new EngineLog((_, line) => lines.Add(line)), out var path, out var kept, out var problem);

        Assert.Null(problem);
        // False tells the caller that the library is not in the cache but in a folder made for
        // this run.
        Assert.False(kept);
        var line = Assert.Single(lines);
        Assert.StartsWith($"raylib's library cannot be kept in {folder} (", line);
        Assert.Contains(reason, line);
        Assert.Equal(library, ReadThrough(file!));
        // This folder lies outside the test's root, so Dispose would not remove it and the finally
        // block below has to.
        var own = Path.GetDirectoryName(path)!;
        try
        {
            Assert.Equal(Private, File.GetUnixFileMode(own));
            Assert.DoesNotContain(root, own);
        }
        finally
        {
            Directory.Delete(own, recursive: true);
        }
        // The refused folder must be left as it was, the other user's file included.
        Assert.Equal(theirLibrary, File.ReadAllBytes(planted));
    }

    [Theory]
    [InlineData("a link of this user's to a private folder")]
    [InlineData("a private folder under a shared sticky folder")]
    public void A_cache_only_this_user_can_change_is_used_whatever_the_path_to_it(string setUp)
    {
        string folder;
        if (setUp == "a link of this user's to a private folder")
        {
            var real = Directory.CreateDirectory(Path.Combine(root, "elsewhere"), Private).FullName;
            Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
            Directory.CreateSymbolicLink(cache, real);
            folder = cache;
        }
        else
        {
            var shared = Directory.CreateDirectory(Path.Combine(root, "shared")).FullName;
            File.SetUnixFileMode(shared, Open | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite | UnixFileMode.StickyBit);
            folder = Path.Combine(shared, "pips");
        }

        // In the sticky case the 'pips' folder does not exist yet, and Place makes it. In the
        // other case the cache path is itself a link, which is fine because this user owns both
        // the link and the private folder behind it.
        using var file = NativeLibraryCache.Place(library, folder, FileName, FileOwners.System, out var path, out var problem);

        Assert.Null(problem);
        Assert.Equal(library, File.ReadAllBytes(Path.Combine(folder, FileName)));
        Assert.Null(new FileInfo(path).LinkTarget);
    }

    [Fact]
    public async Task Copies_started_together_on_an_empty_cache_never_replace_the_file_another_has_loaded()
    {
        const int Copies = 8;
        for (var round = 0; round < 3; round++)
        {
            var folder = Path.Combine(root, $"round{round}", "pips");
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            // ToArray starts all the children at once. Without it each would start when the loop
            // reached it, after the one before had ended, and nothing would race.
            var copies = Enumerable.Range(0, Copies).Select(_ => ChildProgram.Start(ChildProgram.PlaceLibrary, folder)).ToArray();

            foreach (var copy in copies)
            {
                using (copy)
                {
                    // Reading to the end waits until the child closes its output, so its whole
                    // answer is there before the exit is awaited.
                    var said = (await copy.StandardOutput.ReadToEndAsync()).Trim();
                    await copy.WaitForExitAsync();
                    Assert.True(said == "kept", $"round {round}: {said}\n{await copy.StandardError.ReadToEndAsync()}");
                }
            }
        }
    }

    /// <summary>
    /// In a child: places a library as large as raylib's and holds it open, as loading maps it; after the
    /// other copies have done the same, tells whether the file it has open is still the one under the name.
    /// </summary>
    internal static int PlaceAndTell(string folder)
    {
        var library = new byte[8 * 1024 * 1024];
        // The fixed seed gives each child the same bytes, so all the copies place the same library
        // under the same name.
        new Random(7).NextBytes(library);
        using var loaded = NativeLibraryCache.Place(library, folder, FileName, FileOwners.System, out var path, out var problem);
        if (loaded is null)
        {
            // The reason goes to the output, where the parent finds something other than 'kept'
            // and fails with that text.
            Console.WriteLine(problem);
            return 0;
        }
        // The two seconds give the other copies time to place theirs while this one still holds
        // its file open.
        Thread.Sleep(2000);
        // On Linux this link shows the current name of an open file and gains ' (deleted)' once
        // the file has been replaced or removed. It equals the path only while the loaded file is
        // still the one under that name.
        var target = new FileInfo($"/proc/self/fd/{loaded.DangerousGetHandle()}").LinkTarget;
        Console.WriteLine(target == path ? "kept" : $"the library it loaded is now {target}");
        return 0;
    }

    [Theory]
    [InlineData("others can write to the folder")]
    [InlineData("others can write to the folder it is in")]
    [InlineData("the folder belongs to another user")]
    [InlineData("the folder it is in belongs to another user")]
    [InlineData("the folder cannot be made")]
    public void A_folder_others_could_swap_the_library_in_or_that_cannot_be_made_is_refused_with_the_reason(string folder)
    {
        var above = Path.GetDirectoryName(cache)!;
        Directory.CreateDirectory(above);
        string expected;
        FileOwners owners = FileOwners.System;
        switch (folder)
        {
            case "others can write to the folder":
                Directory.CreateDirectory(cache);
                // The write permission is given to others on the cache folder itself; the next
                // case gives it to the group on the folder above.
                File.SetUnixFileMode(cache, Private | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
                expected = $"others can write to {cache}";
                break;
            case "others can write to the folder it is in":
                File.SetUnixFileMode(above, Private | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute);
                expected = $"others can write to {above}";
                break;
            case "the folder belongs to another user":
                owners = new OtherUserOwns(cache);
                expected = $"{cache} belongs to another user";
                break;
            case "the folder it is in belongs to another user":
                owners = new OtherUserOwns(above);
                expected = $"{above} belongs to another user";
                break;
            default:
                // A regular file stands where the folder should be, so it cannot be created. The
                // expected text is just the path, because the wording of the reason is not fixed
                // here.
                File.WriteAllText(cache, "a file where the folder would be");
                expected = cache;
                break;
        }

        var problem = Place(out _, owners);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
        // A refusal must come before the library is written, so nothing may lie under its name.
        Assert.False(File.Exists(Path.Combine(cache, FileName)));
    }

    [Fact]
    public void Raylib_still_loads_when_the_cache_folder_cannot_be_used_and_the_log_says_why_once()
    {
        var raylib = Raylib();
        Directory.CreateDirectory(cache);
        // The mode that makes Place refuse the folder is set before loading, so this goes the
        // whole way from the refusal to a loaded library.
        File.SetUnixFileMode(cache, Private | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute);
        var lines = new List<string>();

        var image = CarriedRaylib.LoadKept(raylib, Hash(raylib), cache, FileOwners.System, new EngineLog((_, line) => lines.Add(line)), out var problem);

        Assert.Null(problem);
        Assert.NotNull(image);
        // No offsets file is named when the library is not kept in the cache.
        Assert.Null(image.offsetsFile);
        // The whole line is compared, and Single shows that the refusal is logged once although
        // the library still loads.
        Assert.Equal($"raylib's library cannot be kept in {cache} (others can write to {cache}): it is written anew for this run.", Assert.Single(lines));
        Assert.Empty(Directory.GetFiles(cache));
        // The functions raylib hides are still found in the run's own copy, which is gone from the disk once loaded.
        Assert.NotNull(HiddenFunctions.Find(image, "InitWindow", "glfwSetMouseButtonCallback", out var hidden));
        Assert.Null(hidden);
    }

    internal static byte[] Raylib() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));

    internal static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    private static byte[] ReadThrough(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        // Reads from offset 0 by position, so it does not matter where earlier reads or writes
        // through the handle stopped.
        var bytes = new byte[RandomAccess.GetLength(file)];
        RandomAccess.Read(file, bytes, 0);
        return bytes;
    }

    /// <summary>
    /// Returns after mkfifo has ended, so the pipe exists when the caller goes on.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }
}
