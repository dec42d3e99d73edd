using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using Microsoft.Win32.SafeHandles;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// raylib's shared library where the program carries it inside itself (the native build for
/// Linux, which is one file): kept in the user's cache folder (<see cref="NativeLibraryCache"/>)
/// and loaded from the descriptor that was checked; where that folder cannot be trusted, written
/// for this run alone to a private temporary folder, removed once it is loaded. A program that does
/// not carry it finds raylib's library beside itself, as .NET does.
/// </summary>
internal static unsafe class CarriedRaylib
{
    public const string ResourceName = "libraylib.so";
    private const string FileName = "libraylib";
    private const string Extension = ".so";
    private const int LargestLibrary = 64 * 1024 * 1024;

    private static readonly Lock imageLock = new();
    private static LibraryImage? image;

    /// <summary>Null when raylib can be called, else why its library cannot be loaded. Once loaded, later calls do nothing.</summary>
    public static string? Load(EngineLog log)
    {
        if (image is not null || OperatingSystem.IsWindows()) return null;
        // The resource lies in the program's own image, so its memory lasts the whole run.
        var resource = typeof(CarriedRaylib).Assembly.GetManifestResourceStream(ResourceName) as UnmanagedMemoryStream;
        if (resource is null)
        {
            // Found beside the program: the functions it hides are looked up while the rest of the game starts.
            if (OperatingSystem.IsLinux()) Task.Run(() => HiddenFunctions.Find(Image, nameof(Raylib.InitWindow), GlfwStart.Init, out _));
            return null;
        }
        var library = new UnmanagedBytes(resource.PositionPointer, checked((int)resource.Length)).Memory;
        var folder = CacheFolder(Environment.GetEnvironmentVariable, HomeFolder.Path);
        image = LoadKept(library, PackagedHash, folder, FileOwners.System, log, out var problem);
        if (image is { handle: var handle }) NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, (name, _, _) => name == Raylib.NativeLibName ? handle : 0);
        return problem;
    }

    /// <summary>
    /// Loads <paramref name="library"/> (of SHA-256 <paramref name="hash"/>) as kept in <paramref name="cacheFolder"/>
    /// (see <see cref="Keep"/>); null with the reason in <paramref name="problem"/>.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static LibraryImage? LoadKept(ReadOnlyMemory<byte> library, string hash, string cacheFolder, FileOwners owners, EngineLog log, out string? problem)
    {
        var fileName = $"{FileName}-{hash[..16]}{Extension}";
        var file = Keep(library.Span, cacheFolder, fileName, owners, log, out var path, out var kept, out problem);
        if (file is null) return null;
        var handle = LoadFrom(file, path, out problem);
        if (!kept) RemoveQuietly(Path.GetDirectoryName(path)!);
        if (handle != 0) return new LibraryImage(handle, () => library, hash, kept ? FunctionOffsetCache.PathFor(path) : null, file);
        file.Dispose();
        return null;
    }

    /// <summary>
    /// The file holding <paramref name="library"/>, open: kept in <paramref name="cacheFolder"/>, else (with one
    /// warning) written to a private temporary folder for this run (<paramref name="kept"/> false); null with the reason in <paramref name="problem"/>.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static SafeFileHandle? Keep(ReadOnlySpan<byte> library, string cacheFolder, string fileName, FileOwners owners, EngineLog log, out string path, out bool kept, out string? problem)
    {
        kept = true;
        if (NativeLibraryCache.Place(library, cacheFolder, fileName, owners, out path, out var notKept) is { } file)
        {
            problem = null;
            return file;
        }
        kept = false;
        log.Warning($"raylib's library cannot be kept in {LogText.Cut(cacheFolder)} ({notKept}): it is written anew for this run.");
        string own;
        try
        {
            // mkdtemp: a new folder only this user can enter.
            own = Directory.CreateTempSubdirectory("pips-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"raylib's library cannot be written to a temporary folder: {e.Message}";
            return null;
        }
        if (NativeLibraryCache.WriteInto(library, own, fileName, out path, out var notWritten) is { } written)
        {
            problem = null;
            return written;
        }
        RemoveQuietly(own);
        problem = $"raylib's library cannot be written to {own}: {notWritten}";
        return null;
    }

    private static void RemoveQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    /// <summary>raylib's loaded library, carried or found the usual way, for looking up what its bindings do not offer.</summary>
    public static LibraryImage Image
    {
        get
        {
            lock (imageLock) return image ??= Beside();
        }
    }

    /// <summary>The user's cache folder for the game: <c>$XDG_CACHE_HOME/pips</c>, else <c>~/.cache/pips</c>.</summary>
    public static string CacheFolder(Func<string, string?> environment, string home)
    {
        // A relative XDG_CACHE_HOME is invalid and must be ignored.
        var xdg = environment("XDG_CACHE_HOME");
        return Path.Combine(xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "pips");
    }

    /// <summary>
    /// raylib's library beside the program, loaded the usual way. Its offsets are kept in the cache
    /// folder (when it can be trusted) under its hash, as the build folder is not the place for them.
    /// On x64 the build put the package's library there, so the package's hash taken at build time names it
    /// and the file is read only when its table is; the offsets are checked against its mapping all the same.
    /// </summary>
    private static LibraryImage Beside()
    {
        var handle = NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);
        if (OperatingSystem.IsWindows() || !NativeLibrary.TryGetExport(handle, nameof(Raylib.InitWindow), out var exported)
            || LibraryMappings.Of(exported) is not { path: var path } mappings)
            return new LibraryImage(handle, () => ReadOnlyMemory<byte>.Empty, "", null, null);
        try
        {
            var hash = RuntimeInformation.ProcessArchitecture == Architecture.X64
                ? PackagedHash
                : Convert.ToHexStringLower(SHA256.HashData(RegularFile.ReadAll(path, LargestLibrary)));
            var folder = CacheFolder(Environment.GetEnvironmentVariable, HomeFolder.Path);
            Directory.CreateDirectory(folder, NativeLibraryCache.Private);
            var trusted = TrustedFolder.Problem(folder, FileOwners.System, out var real) is null;
            var offsets = trusted ? FunctionOffsetCache.PathFor(Path.Join(real, $"{FileName}-{hash[..16]}{Extension}")) : null;
            return new LibraryImage(handle, () => RegularFile.ReadAll(path, LargestLibrary), hash, offsets, null) { mappings = mappings };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new LibraryImage(handle, () => ReadOnlyMemory<byte>.Empty, "", null, null);
        }
    }

    /// <summary>The hash of raylib's library for Linux on x64 as its package ships it, taken when the program was built, so a start need not hash it.</summary>
    private static string PackagedHash => PackagedRaylib.Sha256.ToLowerInvariant();

    private static nint LoadFrom(SafeFileHandle file, string path, out string? problem)
    {
        problem = null;
        try
        {
            // The very file that was checked: its name could be given to another file meanwhile, its descriptor cannot.
            return NativeLibrary.Load($"/proc/self/fd/{file.DangerousGetHandle()}");
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            problem = $"raylib's library {path} cannot be loaded: {e.Message}";
            return 0;
        }
    }
}
