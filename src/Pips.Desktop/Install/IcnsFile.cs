using System.Buffers.Binary;
using System.Text;

namespace Pips.Desktop;

/// <summary>A macOS .icns file of PNG pictures, each under the type macOS reads for its size.</summary>
internal static class IcnsFile
{
    private const int HeaderSize = 8;

    /// <summary>Each side the file carries and its type.</summary>
    public static readonly (int side, string type)[] Types = [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09")];

    public static byte[] Make(Func<int, byte[]> png)
    {
        var pictures = Types.Select(t => (t.type, png: png(t.side))).ToList();
        var file = new byte[HeaderSize + pictures.Sum(p => HeaderSize + p.png.Length)];
        Encoding.ASCII.GetBytes("icns", file);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(4), file.Length);
        var offset = HeaderSize;
        foreach (var (type, picture) in pictures)
        {
            Encoding.ASCII.GetBytes(type, file.AsSpan(offset));
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(offset + 4), HeaderSize + picture.Length);
            picture.CopyTo(file, offset + HeaderSize);
            offset += HeaderSize + picture.Length;
        }
        return file;
    }
}
