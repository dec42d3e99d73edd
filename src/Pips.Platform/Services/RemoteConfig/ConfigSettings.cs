namespace Pips.Platform;

/// <summary>The client's settings record.</summary>
public sealed record ConfigSettings(bool IsDeveloperMode);
