using System.Text;

namespace Pips.Platform;

/// <summary>
/// A file of the game's read whole as UTF-8 text, within a cap and only when it is a regular
/// file (<see cref="RegularFile.ReadAll"/>): its bytes as they are on the disk, and the text in
/// them without the byte-order mark some editors put first.
/// </summary>
public sealed class FileText
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    private FileText(byte[] bytes) => Bytes = bytes;

    /// <summary>Reads the file; throws as <see cref="RegularFile.ReadAll"/> does.</summary>
    public static FileText Read(string path, int maxBytes) => new(RegularFile.ReadAll(path, maxBytes));

    /// <summary>The file as it is on the disk, mark and all.</summary>
    public byte[] Bytes { get; }

    /// <summary>The text as UTF-8, not yet checked: for a reader that checks each piece and leaves out a bad one alone.</summary>
    public ReadOnlyMemory<byte> Utf8 => Bytes.AsMemory(Bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0);

    /// <summary>The text; throws <see cref="InvalidDataException"/> when the bytes are not UTF-8.</summary>
    public string Decode()
    {
        try
        {
            return StrictUtf8.GetString(Utf8.Span);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];
}
