using System.Globalization;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Reads the saved game's values and keeps each inside what the game itself writes. A value of
/// the wrong kind or outside the range (a damaged or hand-edited file) gives way to a fallback
/// with one warning naming it, so one bad entry never spoils the rest of the game.
/// </summary>
internal readonly struct StoredValueReader(IPreferences prefs, EngineLog log)
{
    /// <summary>The stored int, <paramref name="absent"/> if never written; outside [min, max] it is <paramref name="fallback"/>.</summary>
    public int Int(string key, int absent, int min, int max, int fallback)
    {
        if (!IsOfKind(key, PreferenceKind.Int, fallback.ToString(CultureInfo.InvariantCulture))) return fallback;
        var value = prefs.GetInt(key, absent);
        if (value >= min && value <= max) return value;
        Warn(key, value.ToString(CultureInfo.InvariantCulture), $"{min} to {max}", fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A count or score: never below zero.</summary>
    public int Count(string key) => Int(key, 0, 0, int.MaxValue, 0);

    /// <summary>A stored bool (the int 1 or 0), <paramref name="absent"/> if never written or stored as another kind.</summary>
    public bool Bool(string key, bool absent) =>
        IsOfKind(key, PreferenceKind.Int, absent ? "true" : "false") ? prefs.GetBool(key, absent) : absent;

    /// <summary>The stored float, <paramref name="absent"/> if never written; one that is not finite and within [min, max] is <paramref name="absent"/>.</summary>
    public float Float(string key, float absent, float min, float max)
    {
        var fallback = absent.ToString(CultureInfo.InvariantCulture);
        if (!IsOfKind(key, PreferenceKind.Float, fallback)) return absent;
        var value = prefs.GetFloat(key, absent);
        if (float.IsFinite(value) && value >= min && value <= max) return value;
        Warn(key, value.ToString(CultureInfo.InvariantCulture),
            $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", fallback);
        return absent;
    }

    /// <summary>Whether the key is absent or stored as <paramref name="kind"/>; another kind is warned about.</summary>
    private bool IsOfKind(string key, PreferenceKind kind, string fallback)
    {
        if (prefs.KindOf(key) is not { } stored || stored == kind) return true;
        log.Warning($"Saved value {key} is stored as {Describe(stored)}, not {Describe(kind)}; using {fallback}.");
        return false;
    }

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "text",
    };

    private void Warn(string key, string value, string range, string fallback) =>
        log.Warning($"Saved value {key} = {value} is not {range}; using {fallback}.");
}
