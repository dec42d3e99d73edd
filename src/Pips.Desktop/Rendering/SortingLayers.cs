
namespace Pips.Desktop;

/// <summary>
/// The draw rank of each sorting layer, from the game's table; an unknown name draws just above
/// the default layer and is reported once.
/// </summary>
internal sealed class SortingLayers(OnceLog warnings)
{
    // Known layers take even ranks, so an unknown one fits between the default layer (0) and the next (2).
    private const int UnknownRank = 1;

    private static readonly Dictionary<string, int> Ranks =
        SortingLayer.BackToFront.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index * 2, StringComparer.Ordinal);

    public int Rank(string layerName)
    {
        if (Ranks.TryGetValue(layerName, out var rank)) return rank;
        warnings.Warning($"layer:{layerName}", $"unknown sorting layer '{layerName}': drawn just above \"{SortingLayer.Default}\".");
        return UnknownRank;
    }
}
