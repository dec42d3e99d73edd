/*
 * Encode writes the signature and then three chunks in the order PNG demands: header, pixels, end.
 * Compressed turns the canvas into one zlib stream, row by row from the top, and WriteChunk frames
 * each part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pips.Desktop;

/// <summary>
/// A painted canvas as a PNG file (8-bit RGBA, no filter), made without raylib so that the icons
/// can be written where no window or graphics library is at hand.
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private const byte RgbaWithAlpha = 6;

    public static byte[] Encode(PixelCanvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        // The last three bytes stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.height);
        (header[8], header[9]) = (8, RgbaWithAlpha);
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compressed(canvas));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Compressed(PixelCanvas canvas)
    {
        using var packed = new MemoryStream();
        // Closed before packed is read, since closing writes the last block and zlib's checksum;
        // leaveOpen keeps packed usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // Reused for each row: the pixel bytes are all overwritten, and byte 0 is never set,
            // so it stays 0.
            var row = new byte[1 + canvas.width * 4];
            for (var y = 0; y < canvas.height; y++)
            {
                // Each row starts with its filter, none.
                for (var x = 0; x < canvas.width; x++)
                {
                    var p = canvas[x, y];
                    (row[1 + x * 4], row[2 + x * 4], row[3 + x * 4], row[4 + x * 4]) = (p.R, p.G, p.B, p.A);
                }
                zlib.Write(row);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        // The checksum covers type and data together, while the length counts the data alone.
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        file.Write(word);
    }

    /// <summary>
    /// The CRC of each byte value, worked out lowest bit first: 128 shifts down to 1 in seven
    /// steps, and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }
}
