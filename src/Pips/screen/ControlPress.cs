using Pips.Platform;

namespace Pips;

/// <summary>What every presenter's controls share: how far a pressed control swells, and the single-touch guard.</summary>
internal static class ControlPress
{
    /// <summary>A pressed control swells to this scale before it settles back.</summary>
    public const float Scale = 1.3f;

    /// <summary>Guarded controls do nothing while two or more fingers are down.</summary>
    public static bool IsMultiTouch(Engine engine) => engine.Input.touchCount > 1;
}
