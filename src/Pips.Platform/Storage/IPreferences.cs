namespace Pips.Platform;

/// <summary>The key-value preferences store: ints, floats and strings under case-sensitive keys.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    /// <summary>The kind the key is stored as, or null when it is absent.</summary>
    PreferenceKind? KindOf(string key);
    void DeleteKey(string key);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);

    /// <summary>Makes pending writes durable before it returns, as quitting needs.</summary>
    void Flush();

    /// <summary>
    /// Starts making this frame's writes durable without waiting for the disk; the frame loop calls
    /// it at the end of every frame. A store with nothing slow to do flushes at once.
    /// </summary>
    void SaveInBackground() => Flush();
}
