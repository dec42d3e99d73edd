namespace Pips.Desktop;

/// <summary>What an advert card says: its headline and the lines under it, as keys of the text table.</summary>
internal sealed record AdvertWords(TextKey headline, IReadOnlyList<TextKey> lines);
