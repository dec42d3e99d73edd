using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A stored table of preferences made into a store in memory, for a game that must not touch the player's own.</summary>
internal static class StoredTable
{
    public static MemoryPreferences InMemory(IReadOnlyDictionary<string, PreferenceValue> table)
    {
        var preferences = new MemoryPreferences();
        foreach (var (key, value) in table)
        {
            switch (value.Kind)
            {
                case PreferenceKind.Int: preferences.SetInt(key, value.IntValue); break;
                case PreferenceKind.Float: preferences.SetFloat(key, value.FloatValue); break;
                default: preferences.SetString(key, value.StringValue ?? ""); break;
            }
        }
        return preferences;
    }
}
