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
    public ulong start { get; private set; }

    public bool IsCode(ulong address) => code.Exists(range => address >= range.start && address < range.end);

    /// <summary>The mappings of the file that holds <paramref name="address"/>; null when no file's mapping holds it.</summary>
    public static LibraryMappings? Of(nint address)
    {
        var lines = File.ReadAllLines("/proc/self/maps").Select(Parse).Where(m => m is not null).Select(m => m!.Value).ToList();
        if (lines.Find(m => (ulong)address >= m.start && (ulong)address < m.end) is not { inode: not 0 } holder) return null;
        var mappings = new LibraryMappings(holder.path) { start = ulong.MaxValue };
        foreach (var m in lines.Where(m => m.device == holder.device && m.inode == holder.inode))
        {
            if (m.offset == 0) mappings.start = Math.Min(mappings.start, m.start);
            if (m.executable) mappings.code.Add((m.start, m.end));
        }
        return mappings.start == ulong.MaxValue ? null : mappings;
    }

    private static (ulong start, ulong end, bool executable, ulong offset, string device, ulong inode, string path)? Parse(string line)
    {
        // start-end perms offset device inode path
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6) return null;
        var range = fields[0].Split('-');
        if (range.Length != 2) return null;
        return (Hex(range[0]), Hex(range[1]), fields[1].Length > 2 && fields[1][2] == 'x', Hex(fields[2]), fields[3],
            ulong.Parse(fields[4], CultureInfo.InvariantCulture), fields[5].Trim());
    }

    private static ulong Hex(string text) => ulong.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
