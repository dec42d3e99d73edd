using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Pips.Desktop;

/// <summary>
/// Finds a function that a loaded shared library has but does not export, from the symbol table
/// its file still carries (Linux, 64-bit ELF). One exported function of the same library places
/// the table's offsets in memory. A file's table is read at most once, and the offsets found are kept
/// beside it (<see cref="FunctionOffsetCache"/>), so a later start reads no table at all.
/// </summary>
internal static class HiddenFunctions
{
    private static readonly ConcurrentDictionary<string, Dictionary<string, ulong>> tablesByPath = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Dictionary<string, ulong>> keptByPath = new(StringComparer.Ordinal);

    private const int SectionTypeSymbols = 2;
    private const int SymbolTypeFunction = 2;
    private static ReadOnlySpan<byte> ElfMagic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>The address of <paramref name="hidden"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static nint? Find(nint library, string exported, string hidden, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            problem = "only a 64-bit Linux library can be searched";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library, exported, out var exportedAddress))
        {
            problem = $"the library does not export {exported}";
            return null;
        }
        try
        {
            if (MappedFileAt(exportedAddress) is not { } path)
            {
                problem = "the library's file is not among the process's mappings";
                return null;
            }
            if (Offsets(path, exported, hidden) is not var (exportedOffset, hiddenOffset))
            {
                problem = $"{path} has no symbol table naming {hidden}";
                return null;
            }
            return (nint)((ulong)exportedAddress - exportedOffset + hiddenOffset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
            or ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Both functions' offsets in the file: kept from an earlier run, else read from its table and kept.</summary>
    private static (ulong exported, ulong hidden)? Offsets(string path, string exported, string hidden)
    {
        var kept = keptByPath.GetOrAdd(path, FunctionOffsetCache.Read);
        lock (kept)
        {
            if (kept.TryGetValue(exported, out var e) && kept.TryGetValue(hidden, out var h)) return (e, h);
            var table = tablesByPath.GetOrAdd(path, file => FunctionOffsets(File.ReadAllBytes(file)));
            if (!table.TryGetValue(exported, out e) || !table.TryGetValue(hidden, out h)) return null;
            (kept[exported], kept[hidden]) = (e, h);
            FunctionOffsetCache.Write(path, kept);
            return (e, h);
        }
    }

    /// <summary>The file mapped at <paramref name="address"/>, from /proc/self/maps.</summary>
    private static string? MappedFileAt(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            var start = ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The offset of every function in an ELF64 little-endian file's symbol tables, by name.</summary>
    private static Dictionary<string, ulong> FunctionOffsets(byte[] elf)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (elf.Length < 64 || !elf.AsSpan(0, 4).SequenceEqual(ElfMagic) || elf[4] != 2 || elf[5] != 1)
            throw new FormatException("not a 64-bit little-endian ELF file");
        var file = elf.AsSpan();
        var sectionTable = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = file.Slice(sectionTable + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionTypeSymbols) continue;
            var symbols = file.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..])),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
            var symbolSize = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]));
            var stringsSection = file.Slice(sectionTable + (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * sectionSize, sectionSize);
            var strings = file[checked((int)BinaryPrimitives.ReadUInt64LittleEndian(stringsSection[0x18..]))..];
            for (var at = 0; at + symbolSize <= symbols.Length; at += symbolSize)
            {
                var symbol = symbols.Slice(at, symbolSize);
                if ((symbol[4] & 0xF) != SymbolTypeFunction) continue;
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                name = name[..name.IndexOf((byte)0)];
                found[Encoding.ASCII.GetString(name)] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }
}
