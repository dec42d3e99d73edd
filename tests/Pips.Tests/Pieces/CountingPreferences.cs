/*
 * Wraps another preferences store and forwards each call to it, so the code under test behaves as
 * it would with the inner store, while a test can ask how often a key was written through SetInt.
 * Float and string writes, deletes and flushes leave the counts as they are.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>A preferences store that counts the int writes of each key.</summary>
internal sealed class CountingPreferences(IPreferences inner) : IPreferences
{
    private readonly Dictionary<string, int> intWrites = new(StringComparer.Ordinal);

    public int IntWrites(string key) => intWrites.GetValueOrDefault(key);

    public bool HasKey(string key) => inner.HasKey(key);
    public PreferenceKind? KindOf(string key) => inner.KindOf(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        // Counts the call, not the change: writing 5 twice to one key gives 2, though the stored
        // value stays the same.
        intWrites[key] = IntWrites(key) + 1;
        inner.SetInt(key, value);
    }

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => inner.SetString(key, value);
    public void Flush() => inner.Flush();
}
