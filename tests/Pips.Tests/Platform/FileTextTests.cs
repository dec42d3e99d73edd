/*
 * Checks that FileText.Read returns a file's bytes untouched, while Decode drops one leading UTF-8
 * mark and refuses invalid text. Each case gets a temporary folder, deleted afterwards.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class FileTextTests : IDisposable
{
    private readonly string path = Path.Combine(Directory.CreateTempSubdirectory("pips-text-").FullName, "file");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);

    public static TheoryData<string, byte[], string?> Files => new()
    {
        // case, the bytes on the disk, the text read (null: refused as not UTF-8)
        { "plain", "{}"u8.ToArray(), "{}" },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "{}"u8], "{}" },
        { "only a mark", [0xEF, 0xBB, 0xBF], "" },
        { "a second mark is text", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF], "\uFEFF" },
        { "not UTF-8", [(byte)'a', 0xFF], null },
        { "cut in a character", [(byte)'a', 0xC3], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_text_leaves_out_one_byte_order_mark_and_the_bytes_stay_as_they_are(string file, byte[] bytes, string? text)
    {
        File.WriteAllBytes(path, bytes);

        var read = FileText.Read(path, 100);

        Assert.Equal(bytes, read.Bytes);
        // Read must succeed even for bytes that are not UTF-8; the exception belongs to Decode, so
        // a caller still has the raw bytes. The case name serves as the failure message.
        if (text is null) Assert.Throws<InvalidDataException>(read.Decode);
        else Assert.True(text == read.Decode(), file);
    }
}
