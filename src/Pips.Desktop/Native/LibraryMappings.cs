using System.Globalization;

namespace Pips.Desktop;

/// <summary>
/// Where a loaded library's file lies in this process's memory, from /proc/self/maps: the address
/// its start is mapped at, and the ranges mapped executable, so that a function's address worked
/// out from its offset can be checked to fall on the library's code before it is ever called.
/// </summary>
internal sealed class LibraryMappings
{
    private readonly List<(ulong start, ulong end)> code = [];

    private LibraryMappings(string path) => this.path = path;

    /// <summary>The file's path as the system names it (the mapping outlives a removed file, whose path then means nothing).</summary>
    public string path { get; }

    /// <summary>Where the file's first byte is mapped.</summary>
    public ulong start { get; private set; } = ulong.MaxValue;

    public bool IsCode(ulong address) => code.Exists(range => address >= range.start && address < range.end);

    /// <summary>The mappings of the file that holds <paramref name="address"/>; null when no file's mapping holds it.</summary>
    public static LibraryMappings? Of(nint address)
    {
        var lines = File.ReadAllLines("/proc/self/maps");
        string? file = null;
        LibraryMappings? found = null;
        foreach (var line in lines)
        {
            if (Parse(line) is not { } m || (ulong)address < m.start || (ulong)address >= m.end || m.file.Length == 0) continue;
            file = m.file;
            found = new LibraryMappings(m.path);
            break;
        }
        if (found is null) return null;
        foreach (var line in lines)
        {
            if (Parse(line) is not { } m || m.file != file) continue;
            if (m.offset == 0) found.start = Math.Min(found.start, m.start);
            if (m.executable) found.code.Add((m.start, m.end));
        }
        return found.start == ulong.MaxValue ? null : found;
    }

    /// <summary>One line's range, whether it is executable, its offset in the file, the file (device and inode, empty for none) and its path.</summary>
    private static (ulong start, ulong end, bool executable, ulong offset, string file, string path)? Parse(string line)
    {
        // start-end perms offset device inode path
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5) return null;
        var dash = fields[0].IndexOf('-');
        if (dash < 0) return null;
        var file = fields[4] == "0" ? "" : $"{fields[3]} {fields[4]}";
        return (Hex(fields[0][..dash]), Hex(fields[0][(dash + 1)..]), fields[1].Length > 2 && fields[1][2] == 'x', Hex(fields[2]), file,
            fields.Length > 5 ? fields[5].Trim() : "");
    }

    private static ulong Hex(string text) => ulong.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
