namespace Pips.Platform;

/// <summary>What the ad network reports when it has started.</summary>
public sealed record AdInitializationStatus(bool IsReady);
