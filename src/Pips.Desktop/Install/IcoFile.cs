/*
 * Lays the icon out in one array sized up front: a 6-byte header, a 16-byte entry per picture,
 * then the PNG bytes in the same order, each entry giving its picture's length and position.
 */
using System.Buffers.Binary;

namespace Pips.Desktop;

/// <summary>A Windows .ico file of PNG pictures, which Windows reads since Vista.</summary>
internal static class IcoFile
{
    private const int HeaderSize = 6;
    private const int EntrySize = 16;
    private const short IconType = 1;
    private const short BitsPerPixel = 32;

    public static byte[] Make(IReadOnlyList<(int side, byte[] png)> pictures)
    {
        // Bytes left unwritten stay zero, as the format's reserved fields must.
        var file = new byte[HeaderSize + EntrySize * pictures.Count + pictures.Sum(p => p.png.Length)];
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(2), IconType);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(4), (short)pictures.Count);
        // Picture data starts after the last entry: with six pictures, at 6 + 16 * 6 = 102,
        // counted from the file's start.
        var offset = HeaderSize + EntrySize * pictures.Count;
        for (var i = 0; i < pictures.Count; i++)
        {
            var (side, png) = pictures[i];
            var entry = file.AsSpan(HeaderSize + EntrySize * i);
            // A side of 256 is written as 0: the field is a byte.
            (entry[0], entry[1]) = ((byte)side, (byte)side);
            BinaryPrimitives.WriteInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteInt16LittleEndian(entry[6..], BitsPerPixel);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(file, offset);
            offset += png.Length;
        }
        return file;
    }
}
