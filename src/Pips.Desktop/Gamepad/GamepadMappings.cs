using System.Text;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Gamepads beyond those GLFW knows: SDL's mapping lines, from <c>SDL_GAMECONTROLLERCONFIG</c> and
/// from <c>gamecontrollerdb.txt</c> in the data directory (the community list of them keeps that
/// name), handed to raylib. A line that is no mapping is left out and reported, once per source.
/// </summary>
internal static class GamepadMappings
{
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>The community list is under 1 MB; anything far larger is not one.</summary>
    private const int MaxBytes = 4 * 1024 * 1024;
    private const int GuidLength = 32;

    /// <summary>Read at the first window, kept for the next: a window closed takes GLFW's mappings with it.</summary>
    private static string? read;

    /// <summary>Gives raylib the mappings of both sources, read (and reported on) once; called each time a window has opened.</summary>
    public static void Apply(string dataDirectory, EngineLog log)
    {
        read ??= Read(dataDirectory, log);
        if (read.Length > 0) Raylib.SetGamepadMappings(read);
    }

    private static string Read(string dataDirectory, EngineLog log)
    {
        var mappings = new StringBuilder();
        if (Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } variable)
        {
            if (variable.Length > MaxBytes) log.Warning($"{EnvironmentVariable} is larger than the {MaxBytes} bytes it may take: its gamepad mappings are not used.");
            else mappings.Append(Usable(variable, EnvironmentVariable, log));
        }
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            mappings.Append(Usable(Encoding.UTF8.GetString(RegularFile.ReadAll(path, MaxBytes)), path, log));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Most players have none.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"cannot read the gamepad mappings in {path} ({e.Message}): they are not used.");
        }
        return mappings.ToString();
    }

    /// <summary>The mapping lines of <paramref name="text"/>, each ending in a newline; comments and blank lines are skipped, other lines reported in one warning.</summary>
    public static string Usable(string text, string source, EngineLog log)
    {
        var kept = new StringBuilder();
        var bad = new List<int>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            if (IsMapping(line)) kept.Append(line).Append('\n');
            else bad.Add(i + 1);
        }
        if (bad.Count > 0)
            log.Warning($"{source}: {bad.Count} {(bad.Count == 1 ? "line is" : "lines are")} not a gamepad mapping (the first on line {bad[0]}): left out.");
        return kept.ToString();
    }

    /// <summary>SDL's form: a 32-digit hexadecimal id, a name, then <c>element:binding</c> fields.</summary>
    private static bool IsMapping(string line)
    {
        var fields = line.Split(',');
        if (fields.Length < 3 || fields[0].Length != GuidLength || !fields[0].All(char.IsAsciiHexDigit) || fields[1].Trim().Length == 0) return false;
        return fields.Skip(2).Where(f => f.Length > 0).All(f => f.IndexOf(':') is > 0 and var colon && colon < f.Length - 1);
    }
}
