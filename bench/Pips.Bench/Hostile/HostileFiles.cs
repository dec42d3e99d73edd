using System.Text;

namespace Pips.Bench;

/// <summary>Makes the hostile kinds of file a case puts where the game looks: pipes, links, sparse giants, junk.</summary>
internal static class HostileFiles
{
    public const long SparseSize = 3L * 1024 * 1024 * 1024;
    public const int HugeSize = 48 * 1024 * 1024;

    public static void Text(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    }

    public static void Bytes(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    public static void Fifo(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Posix.Fifo(path);
    }

    public static void Link(string path, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>A file that claims <see cref="SparseSize"/> bytes and holds none on disk.</summary>
    public static void Sparse(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.SetLength(SparseSize);
    }

    /// <summary><see cref="HugeSize"/> real bytes: <paramref name="head"/>, then filler, then <paramref name="tail"/>.</summary>
    public static void Huge(string path, string head, char filler, string tail)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(Encoding.UTF8.GetBytes(head));
        var block = Encoding.ASCII.GetBytes(new string(filler, 1024 * 1024));
        for (var written = 0; written < HugeSize; written += block.Length) file.Write(block);
        file.Write(Encoding.UTF8.GetBytes(tail));
    }

    public static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary><paramref name="depth"/> open brackets and as many closing ones.</summary>
    public static string DeepNesting(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>A copy of <paramref name="source"/> with <paramref name="flips"/> bits flipped at places a seed chooses.</summary>
    public static byte[] BitFlipped(string source, int flips, int seed)
    {
        var bytes = File.ReadAllBytes(source);
        var random = new Random(seed);
        for (var i = 0; i < flips; i++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
        return bytes;
    }
}
