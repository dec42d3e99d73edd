/*
 * Walks the directory of each icon container, cuts out the embedded PNGs and compares each with a
 * freshly painted one of the same side. Both tests also compare the sides or types met, in file
 * order, with the expected list, so a missing, extra or reordered image fails too. AssertPainted
 * works through two files in a temporary folder that Dispose deletes.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>
/// The icon files the Windows and macOS builds carry are made by Icons/make.sh: they must show
/// what the icon painter paints now, at every size, or the programs would carry a stale icon.
/// </summary>
public sealed class CarriedIconTests : IDisposable
{
    private static readonly string IconFolder = IconFolderFrom();
    private readonly string folder = Directory.CreateTempSubdirectory("pips-icons-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_windows_icon_shows_the_painted_icon_at_each_of_its_sizes()
    {
        var file = File.ReadAllBytes(Path.Combine(IconFolder, IconsCommand.WindowsIcon));
        var count = BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(4));
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at byte 38.
            var entry = file.AsSpan(6 + 16 * i);
            // The width is a single byte, so 256 is stored as 0.
            var side = entry[0] == 0 ? 256 : entry[0];
            var (size, offset) = (BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), BinaryPrimitives.ReadInt32LittleEndian(entry[12..]));
            AssertPainted(side, file.AsSpan(offset, size).ToArray());
            sides.Add(side);
        }
        Assert.Equal(IconImages.WindowsSizes, sides);
    }

    [Fact]
    public void The_mac_icon_shows_the_painted_icon_at_each_of_its_sizes()
    {
        var file = File.ReadAllBytes(Path.Combine(IconFolder, IconsCommand.MacIcon));
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        var types = new List<string>();
        for (var offset = 8; offset < file.Length;)
        {
            var type = Encoding.ASCII.GetString(file, offset, 4);
            // The length counts the chunk's own 8-byte header: 1008 at offset 8 means 1000 bytes
            // of PNG from 16 and the next chunk at 1016.
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(offset + 4));
            AssertPainted(IcnsFile.Types.Single(t => t.type == type).side, file.AsSpan(offset + 8, length - 8).ToArray());
            types.Add(type);
            offset += length;
        }
        Assert.Equal(IcnsFile.Types.Select(t => t.type), types);
    }

    /// <summary>Pixel for pixel: the compression may differ from one .NET to the next, the picture may not.</summary>
    private void AssertPainted(int side, byte[] png)
    {
        // Each call overwrites these two names, so both are read before the next image.
        var carried = Path.Combine(folder, "carried.png");
        var painted = Path.Combine(folder, "painted.png");
        File.WriteAllBytes(carried, png);
        File.WriteAllBytes(painted, IconImages.Png(side));
        var (a, b) = (PngImage.Read(carried), PngImage.Read(painted));
        Assert.Equal((side, side), (a.Width, a.Height));
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                Assert.True(a[x, y] == b[x, y], $"the carried {side} px icon differs from the painted one at ({x}, {y}): run src/Pips.Desktop/Icons/make.sh");
    }

    /// <summary>
    /// The compiler fills in the path of this source, so the icons come from the source tree, three
    /// folders above Install, whatever the working directory.
    /// </summary>
    private static string IconFolderFrom([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Pips.Desktop", "Icons");
}
