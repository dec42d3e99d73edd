using Microsoft.Win32.SafeHandles;

namespace Pips.Desktop;

/// <summary>
/// A shared library as it was loaded: its handle, the bytes of its file (read for its symbol
/// table), their SHA-256 hash in hex, and where the offsets found in it are kept, which is nowhere
/// when no folder that only this user can change holds them.
/// </summary>
/// <param name="loadedFrom">
/// The descriptor the library was loaded through, held open for the run: its number is the name the
/// system knows the library by, and given to another file it would be taken for this library.
/// </param>
internal sealed class LibraryImage(nint handle, Func<ReadOnlyMemory<byte>> readBytes, string hash, string? offsetsFile, SafeFileHandle? loadedFrom)
{
    private readonly SafeFileHandle? loadedFrom = loadedFrom;

    public nint handle { get; } = handle;

    /// <summary>The file's bytes, read again only when its symbol table is needed.</summary>
    public ReadOnlyMemory<byte> Bytes() => readBytes();

    public string hash { get; } = hash;

    public string? offsetsFile { get; } = offsetsFile;

    /// <summary>Where the library lies in memory, found once: the mapping does not move while it is loaded.</summary>
    public LibraryMappings? mappings { get; set; }
}
