namespace Pips.Platform;

/// <summary>
/// Developer logging: forwarded to the engine log only while debug mode is on,
/// so shipped builds stay quiet.
/// </summary>
public static class DebugLog
{
    /// <summary>Debug mode switch; the game's configuration sets it.</summary>
    public static bool isEnabled { get; set; }

    /// <summary>Where debug lines go; the engine points this at its log.</summary>
    public static EngineLog? target { get; set; }

    public static void Log(string message)
    {
        if (isEnabled) target?.Info(message);
    }

    public static void LogWarning(string message)
    {
        if (isEnabled) target?.Warning(message);
    }

    public static void LogError(string message)
    {
        if (isEnabled) target?.Error(message);
    }
}
