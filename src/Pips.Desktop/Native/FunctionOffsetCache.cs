using System.Globalization;

namespace Pips.Desktop;

/// <summary>
/// The offsets of the hidden functions found in a library, kept in a file beside it, so that a
/// later start finds them without reading the library's symbol table. The file is stamped with
/// the library's size and time of change, so another build's offsets are never used; a file that
/// cannot be read or written is done without.
/// </summary>
internal static class FunctionOffsetCache
{
    private const string Suffix = ".functions";

    public static string PathFor(string library) => library + Suffix;

    /// <summary>The offsets kept for <paramref name="library"/>, or none when there is no file for it as it is now.</summary>
    public static Dictionary<string, ulong> Read(string library)
    {
        var offsets = new Dictionary<string, ulong>(StringComparer.Ordinal);
        try
        {
            var lines = File.ReadAllLines(PathFor(library));
            if (lines.Length == 0 || lines[0] != Stamp(library)) return offsets;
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

    /// <summary>Keeps <paramref name="offsets"/> for <paramref name="library"/>; written whole under another name first, so a reader never sees half a file.</summary>
    public static void Write(string library, IReadOnlyDictionary<string, ulong> offsets)
    {
        var path = PathFor(library);
        var part = $"{path}.{Environment.ProcessId}";
        try
        {
            File.WriteAllLines(part, offsets.Select(o => string.Create(CultureInfo.InvariantCulture, $"{o.Key} {o.Value}")).Prepend(Stamp(library)));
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

    private static string Stamp(string library)
    {
        var file = new FileInfo(library);
        return string.Create(CultureInfo.InvariantCulture, $"{file.Length} {file.LastWriteTimeUtc.Ticks}");
    }
}
