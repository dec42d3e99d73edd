using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// raylib's shared library where the program carries it inside itself (the native build for
/// Linux, which is one file): kept in the user's cache folder (<see cref="NativeLibraryCache"/>)
/// and loaded from there for every call into raylib; where that folder cannot be used, written
/// for this run alone to a private temporary folder, removed when the program ends. A program that does
/// not carry it finds raylib's library beside itself, as .NET does.
/// </summary>
internal static unsafe class CarriedRaylib
{
    public const string ResourceName = "libraylib.so";
    private const string FileName = "libraylib";
    private const string Extension = ".so";

    private static nint handle;

    /// <summary>Null when raylib can be called, else why its library cannot be loaded. Once loaded, later calls do nothing.</summary>
    public static string? Load(EngineLog log)
    {
        if (handle != 0 || OperatingSystem.IsWindows()) return null;
        using var resource = typeof(CarriedRaylib).Assembly.GetManifestResourceStream(ResourceName) as UnmanagedMemoryStream;
        if (resource is null) return null;
        var library = new ReadOnlySpan<byte>(resource.PositionPointer, checked((int)resource.Length));
        var folder = CacheFolder(Environment.GetEnvironmentVariable, HomeFolder.Path);
        handle = LoadKept(library, folder, log, out var problem);
        if (handle != 0) NativeLibrary.SetDllImportResolver(typeof(Raylib).Assembly, (name, _, _) => name == Raylib.NativeLibName ? handle : 0);
        return problem;
    }

    /// <summary>
    /// Loads <paramref name="library"/> kept in <paramref name="cacheFolder"/>, else (with one warning)
    /// written to a private temporary folder for this run; its handle, or 0 with the reason in <paramref name="problem"/>.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static nint LoadKept(ReadOnlySpan<byte> library, string cacheFolder, EngineLog log, out string? problem)
    {
        if (NativeLibraryCache.Place(library, cacheFolder, FileName, Extension, out var path) is not { } notKept) return LoadFrom(path, out problem);
        log.Warning($"raylib's library cannot be kept in {cacheFolder} ({notKept}): it is written anew for this run.");
        DirectoryInfo own;
        try
        {
            own = Directory.CreateTempSubdirectory("pips-");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"raylib's library cannot be written to a temporary folder: {e.Message}";
            return 0;
        }
        // The file stays while the program runs: the hidden functions are looked up in it by its path.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveQuietly(own);
        if (NativeLibraryCache.Place(library, own.FullName, FileName, Extension, out path) is not { } notWritten) return LoadFrom(path, out problem);
        problem = $"raylib's library cannot be written to {own.FullName}: {notWritten}";
        return 0;
    }

    private static void RemoveQuietly(DirectoryInfo folder)
    {
        try
        {
            folder.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }

    /// <summary>raylib's loaded library, carried or found the usual way, for looking up what its bindings do not offer.</summary>
    public static nint Library => handle != 0 ? handle : NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null);

    /// <summary>The user's cache folder for the game: <c>$XDG_CACHE_HOME/pips</c>, else <c>~/.cache/pips</c>.</summary>
    public static string CacheFolder(Func<string, string?> environment, string home)
    {
        // A relative XDG_CACHE_HOME is invalid and must be ignored.
        var xdg = environment("XDG_CACHE_HOME");
        return Path.Combine(xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "pips");
    }

    private static nint LoadFrom(string path, out string? problem)
    {
        problem = null;
        try
        {
            return NativeLibrary.Load(path);
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            problem = $"raylib's library {path} cannot be loaded: {e.Message}";
            return 0;
        }
    }
}
