/*
 * Checks that HiddenFunctions finds functions the library does not export, and how it uses the
 * offsets kept in a file beside the cached library. Loaded puts a library image in a temporary
 * cache, Find looks functions up in it, and the tests alter or date the offsets file between
 * lookups to see whether it is believed, corrected or left alone.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HiddenFunctionsTests : IDisposable
{
    /// <summary>
    /// The last folder is not created here, only its parent, which Dispose deletes with everything
    /// in it.
    /// </summary>
    private readonly string cache = Path.Combine(Directory.CreateTempSubdirectory("pips-hidden-").FullName, "pips");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(cache)!, recursive: true);

    private LibraryImage Loaded(byte[] raylib)
    {
        var image = CarriedRaylib.LoadKept(raylib, NativeLibraryCacheTests.Hash(raylib), cache, FileOwners.System, new EngineLog(), out var problem);
        Assert.Null(problem);
        return image!;
    }

    [Theory]
    [InlineData("glfwInit at 0", 0UL, false)]
    [InlineData("glfwInit at the last address", ulong.MaxValue, false)]
    [InlineData("glfwInit off the library's code", 0x20UL, false)]
    [InlineData("InitWindow elsewhere", 0x40UL, true)]
    public void Kept_offsets_with_the_right_hash_that_do_not_land_on_the_library_s_code_are_read_again_from_its_table(string case_, ulong offset, bool exported)
    {
        var raylib = NativeLibraryCacheTests.Raylib();
        var first = Loaded(raylib);
        var genuine = HiddenFunctions.Find(first, "InitWindow", "glfwInit", out var problem);
        Assert.True(genuine is not null, problem);
        var file = first.offsetsFile!;
        var kept = FunctionOffsetCache.Read(file, first.hash, FileOwners.System);
        Assert.Equal(10, kept.Count);
        // The false offset is written back under the library's right hash, so the hash cannot give
        // it away; only a check of where it lands can.
        kept[exported ? "InitWindow" : "glfwInit"] = offset;
        FunctionOffsetCache.Write(file, first.hash, kept);

        // The image is loaded again, so this lookup starts from the altered file. It must give the
        // genuine result and also replace the false offset in the file.
        var found = HiddenFunctions.Find(Loaded(raylib), "InitWindow", "glfwInit", out problem);

        Assert.True(found == genuine, $"{case_}: {problem}");
        Assert.NotEqual(offset, FunctionOffsetCache.Read(file, first.hash, FileOwners.System)[exported ? "InitWindow" : "glfwInit"]);
    }

    [Fact]
    public void Every_function_looked_up_is_kept_in_one_writing()
    {
        var image = Loaded(NativeLibraryCacheTests.Raylib());
        Assert.NotNull(HiddenFunctions.Find(image, "InitWindow", "glfwInit", out _));
        var written = File.GetLastWriteTimeUtc(image.offsetsFile!);
        // The file is dated an hour back, so a second writing would show as a newer time even if
        // it came within the clock's resolution.
        File.SetLastWriteTimeUtc(image.offsetsFile!, written.AddHours(-1));

        foreach (var name in new[] { "glfwGetError", "glfwSetMouseButtonCallback" }.Concat(GlfwMonitors.Functions))
            Assert.NotNull(HiddenFunctions.Find(image, "InitWindow", name, out _));

        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(image.offsetsFile!));
    }
}
