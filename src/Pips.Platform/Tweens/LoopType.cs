namespace Pips.Platform;

/// <summary>How a tween repeats: not at all, or there and back again until it is cancelled.</summary>
public enum LoopType
{
    Once,
    PingPong,
}
