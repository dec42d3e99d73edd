namespace Pips.Platform;

/// <summary>Why an advert failed to load or to show.</summary>
public sealed record AdError(string Message);
