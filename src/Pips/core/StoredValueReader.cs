using System.Globalization;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Reads the saved game's numbers and keeps each inside the range the game itself writes. A
/// value outside it (a damaged or hand-edited file) gives way to a fallback with one warning,
/// so one bad number never spoils the rest of the game.
/// </summary>
internal readonly struct StoredValueReader(IPreferences prefs, EngineLog log)
{
    /// <summary>The stored int, <paramref name="absent"/> if never written; outside [min, max] it is <paramref name="fallback"/>.</summary>
    public int Int(string key, int absent, int min, int max, int fallback)
    {
        var value = prefs.GetInt(key, absent);
        if (value >= min && value <= max) return value;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), $"{min} to {max}", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A count or score: never below zero.</summary>
    public int Count(string key) => Int(key, 0, 0, int.MaxValue, 0);

    /// <summary>The stored float, <paramref name="absent"/> if never written; one that is not finite and positive is <paramref name="absent"/>.</summary>
    public float PositiveFloat(string key, float absent)
    {
        var value = prefs.GetFloat(key, absent);
        if (float.IsFinite(value) && value > 0f) return value;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), "a finite number above 0", absent.ToString(CultureInfo.InvariantCulture));
        return absent;
    }

    private void Warn(string key, string value, string range, string fallback) =>
        log.Warning($"Saved value {key} = {value} is not {range}; using {fallback}.");
}
