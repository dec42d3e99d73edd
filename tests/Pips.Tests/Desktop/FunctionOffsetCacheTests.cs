/*
 * Checks FunctionOffsetCache, which keeps function offsets in a file beside a library and gives
 * them back only while they still fit it. Write and Read both take the path of the library, and a
 * missing, damaged or outdated cache reads as empty instead of failing. Each test uses a tiny
 * made-up library in its own temporary folder.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class FunctionOffsetCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-offsets-").FullName;
    private readonly string library;

    public FunctionOffsetCacheTests()
    {
        library = Path.Combine(folder, "libgame.so");
        // The first four bytes are the ELF signature and the rest is filler; the file is only read
        // as bytes here.
        File.WriteAllBytes(library, [0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static readonly Dictionary<string, ulong> Offsets = new() { ["InitWindow"] = 0x1234, ["glfwInit"] = 0xABCDEF };

    [Fact]
    public void Kept_offsets_come_back_for_the_same_library()
    {
        FunctionOffsetCache.Write(library, Offsets);

        Assert.Equal(Offsets, FunctionOffsetCache.Read(library));
        Assert.Single(Directory.GetFiles(folder, "*.functions"));
    }

    [Theory]
    [InlineData("another build")]
    [InlineData("no file")]
    [InlineData("garbage")]
    public void Offsets_that_may_not_be_this_library_s_are_not_used(string case_)
    {
        // Each case starts from a good cache and then spoils one thing: the library's content, the
        // cache file itself, or a single line in it. One line that cannot be read voids the good
        // entries as well.
        FunctionOffsetCache.Write(library, Offsets);
        switch (case_)
        {
            case "another build": File.AppendAllText(library, "changed"); break;
            case "no file": File.Delete(FunctionOffsetCache.PathFor(library)); break;
            case "garbage": File.AppendAllLines(FunctionOffsetCache.PathFor(library), ["glfwGetError not-a-number"]); break;
        }

        Assert.Empty(FunctionOffsetCache.Read(library));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_done_without()
    {
        // The folder "gone" is never created, so Write has nowhere to put its file and must return
        // without throwing.
        var nowhere = Path.Combine(folder, "gone", "libgame.so");

        FunctionOffsetCache.Write(nowhere, Offsets);

        Assert.Empty(FunctionOffsetCache.Read(nowhere));
    }
}
