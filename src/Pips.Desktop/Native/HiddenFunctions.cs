using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Pips.Desktop;

/// <summary>
/// Finds a function that a loaded shared library has but does not export, from the symbol table
/// its file still carries (Linux, 64-bit ELF). One exported function of the same library places
/// the table's offsets in memory. Every function the game looks up is found in one reading of the
/// table and kept (<see cref="FunctionOffsetCache"/>), so a later start reads no table at all;
/// kept or read, an address is used only when the exported function's offset places the library
/// where it is mapped and the address falls on the library's code.
/// </summary>
internal static class HiddenFunctions
{
    /// <summary>Every function the game looks up, found together so that the kept file is written once.</summary>
    private static readonly string[] LookedUp =
        [GlfwStart.Init, GlfwStart.GetError, .. GlfwMonitors.Functions, MouseButtonPresses.CallbackSetter];

    /// <summary>The offsets known for each library this run, and whether they were read from its table (else kept from an earlier run).</summary>
    private static readonly Dictionary<LibraryImage, (Dictionary<string, ulong> offsets, bool fromTable)> known = [];

    private const int SectionTypeSymbols = 2;
    private const int SymbolTypeFunction = 2;
    private static ReadOnlySpan<byte> ElfMagic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>The address of <paramref name="hidden"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static nint? Find(LibraryImage library, string exported, string hidden, out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess)
        {
            problem = "only a 64-bit Linux library can be searched";
            return null;
        }
        if (!NativeLibrary.TryGetExport(library.handle, exported, out var exportedAddress))
        {
            problem = $"the library does not export {exported}";
            return null;
        }
        try
        {
            if ((library.mappings ??= LibraryMappings.Of(exportedAddress)) is not { } mapped)
            {
                problem = "the library's file is not among the process's mappings";
                return null;
            }
            lock (known)
            {
                if (!known.TryGetValue(library, out var found)) found = known[library] = (Kept(library), false);
                if (Placed(found.offsets, mapped, exportedAddress, exported, hidden) is { } address) return address;
                if (!found.fromTable)
                {
                    found = known[library] = (FromTable(library, exported), true);
                    if (Placed(found.offsets, mapped, exportedAddress, exported, hidden) is { } read) return read;
                }
            }
            problem = $"the library's symbol table names no function {hidden} on its code";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidDataException
            or ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The address of <paramref name="hidden"/> from <paramref name="offsets"/>, when they agree with where the library lies; else null.</summary>
    private static nint? Placed(Dictionary<string, ulong> offsets, LibraryMappings mapped, nint exportedAddress, string exported, string hidden)
    {
        if (!offsets.TryGetValue(exported, out var e) || !offsets.TryGetValue(hidden, out var h)) return null;
        if (mapped.start + e != (ulong)exportedAddress || h > ulong.MaxValue - mapped.start) return null;
        var address = mapped.start + h;
        return mapped.IsCode(address) ? (nint)address : null;
    }

    private static Dictionary<string, ulong> Kept(LibraryImage library) =>
        library.offsetsFile is { } file && OperatingSystem.IsLinux()
            ? FunctionOffsetCache.Read(file, library.hash, FileOwners.System)
            : new Dictionary<string, ulong>(StringComparer.Ordinal);

    /// <summary>The offsets of every function looked up, read from the library's table, and kept for the next start.</summary>
    private static Dictionary<string, ulong> FromTable(LibraryImage library, string exported)
    {
        var table = FunctionOffsets(library.Bytes().Span);
        var wanted = new Dictionary<string, ulong>(StringComparer.Ordinal);
        foreach (var name in LookedUp.Append(exported))
            if (table.TryGetValue(name, out var offset)) wanted[name] = offset;
        if (library.offsetsFile is { } file && OperatingSystem.IsLinux()) FunctionOffsetCache.Write(file, library.hash, wanted);
        return wanted;
    }

    /// <summary>The offset of every function in an ELF64 little-endian file's symbol tables, by name.</summary>
    private static Dictionary<string, ulong> FunctionOffsets(ReadOnlySpan<byte> file)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        if (file.Length < 64 || !file[..4].SequenceEqual(ElfMagic) || file[4] != 2 || file[5] != 1)
            throw new FormatException("not a 64-bit little-endian ELF file");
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
