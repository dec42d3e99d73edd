namespace Pips.Desktop;

/// <summary>What an advert card says: its headline and the lines under it.</summary>
internal sealed record AdvertWords(string headline, IReadOnlyList<string> lines);
