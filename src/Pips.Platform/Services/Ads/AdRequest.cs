namespace Pips.Platform;

/// <summary>A request for an advert, with the default settings: no keywords, no test devices.</summary>
public sealed class AdRequest;
