using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Whether the music plays: it does unless <c>PIPS_MUSIC</c> is <c>off</c> (for a player who wants none, and for the memory bench).</summary>
internal static class MusicSwitch
{
    public const string EnvironmentVariable = "PIPS_MUSIC";

    public static bool IsOn(Func<string, string?> environment, EngineLog log)
    {
        var value = environment(EnvironmentVariable)?.Trim();
        if (string.IsNullOrEmpty(value) || value.Equals("on", StringComparison.OrdinalIgnoreCase)) return true;
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase)) return false;
        log.Warning($"{EnvironmentVariable} is '{value}', neither 'on' nor 'off': the music plays.");
        return true;
    }
}
