/*
 * Checks the file that keeps function offsets beside a native library: it is used only when it
 * surely belongs to that library, and is otherwise treated as empty. The tests write a good file
 * with Write, spoil it in one way and expect Read to return nothing. Reading also has to end
 * quickly, whatever kind of file lies at the path.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FunctionOffsetCacheTests : IDisposable
{
    private const string Hash = "0f1e2d3c4b5a69788796a5b4c3d2e1f00f1e2d3c4b5a69788796a5b4c3d2e1f0";
    private readonly string folder = Directory.CreateTempSubdirectory("pips-offsets-").FullName;
    private readonly string file;

    /// <summary>
    /// The library itself is not created in these tests; its path alone decides where the offsets
    /// go.
    /// </summary>
    public FunctionOffsetCacheTests() => file = FunctionOffsetCache.PathFor(Path.Combine(folder, "libgame.so"));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly Dictionary<string, ulong> Offsets = new() { ["InitWindow"] = 0x1234, ["glfwInit"] = 0xABCDEF };

    /// <summary>
    /// Claims a foreign owner for one path and passes on the real owner for others, so the case
    /// needs no second user account or special rights.
    /// </summary>
    private sealed class OtherUserOwns(string path) : FileOwners
    {
        public override uint OwnerOf(string at, FileFacts facts) => at == path ? 4242 : facts.owner;
    }

    [Fact]
    public void Kept_offsets_come_back_for_the_same_library()
    {
        FunctionOffsetCache.Write(file, Hash, Offsets);

        Assert.Equal(Offsets, FunctionOffsetCache.Read(file, Hash, FileOwners.System));
        // The kept file is the one thing in the folder, so writing must leave no temporary file
        // behind.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Theory]
    [InlineData("another build")]
    [InlineData("no file")]
    [InlineData("garbage")]
    [InlineData("a pipe")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a link to a good file")]
    [InlineData("a sparse file of 3 GB")]
    [InlineData("others may write it")]
    [InlineData("another user's")]
    public async Task Offsets_that_may_not_be_this_library_s_are_not_used_and_reading_them_neither_waits_nor_fills_memory(string case_)
    {
        // A valid file comes first, so an empty result is due to the case and not to offsets that
        // were never there.
        FunctionOffsetCache.Write(file, Hash, Offsets);
        FileOwners owners = FileOwners.System;
        switch (case_)
        {
            // Same form and length but another hash, written over the good file.
            case "another build": FunctionOffsetCache.Write(file, Hash.Replace('0', '1'), Offsets); break;
            case "no file": File.Delete(file); break;
            // The good lines are still there; one bad line must be enough to reject the whole
            // file.
            case "garbage": File.AppendAllLines(file, ["glfwGetError not-a-number"]); break;
            case "a pipe":
                File.Delete(file);
                // Opening a pipe for reading normally blocks until somebody writes, and here
                // nobody does.
                NativeLibraryCacheTests.MakeFifo(file);
                break;
            case "a link to /dev/zero":
                File.Delete(file);
                // A device that never reaches its end, so reading it whole would fill memory.
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case "a link to a good file":
                // The content behind the link is right, which shows that being a link is reason
                // enough to refuse.
                File.Move(file, file + ".elsewhere");
                File.CreateSymbolicLink(file, file + ".elsewhere");
                break;
            case "a sparse file of 3 GB":
                // Sets the length without writing data, so the file takes little disk space. The L
                // is needed because 3 << 30 does not fit an int.
                using (var stream = File.OpenWrite(file)) stream.SetLength(3L << 30);
                break;
            case "others may write it": File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherWrite); break;
            default: owners = new OtherUserOwns(file); break;
        }

        // The read runs on a pool thread, so if it hangs, the wait fails with a timeout after 20
        // seconds instead of blocking the test for good.
        var read = await Task.Run(() => FunctionOffsetCache.Read(file, Hash, owners)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Empty(read);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_done_without()
    {
        var nowhere = Path.Combine(folder, "gone", "libgame.so.functions");

        // The folder "gone" does not exist; Write must get over that without throwing, or the test
        // ends here.
        FunctionOffsetCache.Write(nowhere, Hash, Offsets);

        Assert.Empty(FunctionOffsetCache.Read(nowhere, Hash, FileOwners.System));
    }
}
