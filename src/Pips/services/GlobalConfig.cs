using Pips.Platform;

namespace Pips;

/// <summary>Build-wide settings of the game.</summary>
public static class GlobalConfig
{
    /// <summary>Developer logging through <see cref="DebugLog"/>; off in the shipped game.</summary>
    public static bool isDebugMode
    {
        get => DebugLog.isEnabled;
        set => DebugLog.isEnabled = value;
    }
}
