using System.Globalization;
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Pips.Desktop;

/// <summary>
/// The offsets of the hidden functions found in a library, kept in a file in the cache folder, so
/// that a later start finds them without reading the library's symbol table. The file's first line
/// is the library's SHA-256 hash, so another build's offsets are never used. It is read only when
/// it is a small regular file of this user's that no one else may write, opened without waiting on
/// it; a file that cannot be read or written is done without. The offsets read are checked against
/// where the library is mapped before use (<see cref="HiddenFunctions"/>).
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class FunctionOffsetCache
{
    private const string Suffix = ".functions";
    public const int MaxBytes = 4096;

    public static string PathFor(string library) => library + Suffix;

    /// <summary>The offsets kept at <paramref name="path"/> for the library of <paramref name="hash"/>, or none.</summary>
    public static Dictionary<string, ulong> Read(string path, string hash, FileOwners owners)
    {
        var offsets = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            using var file = FileFacts.OpenToRead(path);
            var facts = FileFacts.Of(file);
            if (facts.kind != FileKind.Regular || facts.size > MaxBytes || facts.writableByOthers || !owners.IsMine(path, facts)) return offsets;
            var lines = Text(file).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (lines.Length == 0 || lines[0] != hash) return offsets;
            foreach (var line in lines.AsSpan(1))
            {
                var parts = line.Split(' ');
                if (parts.Length != 2 || parts[0].Length == 0
                    || !ulong.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var offset))
                    return new Dictionary<string, ulong>(StringComparer.Ordinal);
                offsets[parts[0]] = offset;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            offsets.Clear();
        }
        return offsets;
    }

    /// <summary>The file's text, no more than <see cref="MaxBytes"/> of it whatever size it claims.</summary>
    private static string Text(SafeFileHandle file)
    {
        var buffer = new byte[MaxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = RandomAccess.Read(file, buffer.AsSpan(length), length)) > 0) length += read;
        if (length > MaxBytes) throw new IOException("the offsets file is larger than it may be");
        return Encoding.ASCII.GetString(buffer, 0, length);
    }

    /// <summary>Keeps <paramref name="offsets"/> for the library of <paramref name="hash"/>; written whole under another name first, so a reader never sees half a file.</summary>
    public static void Write(string path, string hash, IReadOnlyDictionary<string, ulong> offsets)
    {
        var part = $"{path}.{Environment.ProcessId}";
        try
        {
            File.Delete(part);
            using (var stream = Pips.Platform.RegularFile.CreateNew(part, UnixFileMode.UserRead | UnixFileMode.UserWrite))
                stream.Write(Encoding.ASCII.GetBytes(string.Join('\n', offsets.Select(o => string.Create(CultureInfo.InvariantCulture, $"{o.Key} {o.Value}")).Prepend(hash)) + "\n"));
            File.Move(part, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the program may not write to: the table is read again next time.
            try
            {
                File.Delete(part);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
