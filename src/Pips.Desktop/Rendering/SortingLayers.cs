using Pips.Desktop.Logging;

namespace Pips.Desktop.Rendering;

/// <summary>
/// The sorting layers, back to front. "UI" and "Ui" are distinct names the scene uses;
/// an unknown name draws just above "Default" and is reported once.
/// </summary>
internal sealed class SortingLayers(OnceLog warnings)
{
    public static readonly IReadOnlyList<string> BackToFront = ["Default", "Tile", "Spawner", "Dim", "ScoreBoard", "UI", "Ui"];

    // Known layers take even ranks, so an unknown one fits between "Default" (0) and the next (2).
    private const int UnknownRank = 1;

    private static readonly Dictionary<string, int> Ranks =
        BackToFront.Select((name, index) => (name, index)).ToDictionary(p => p.name, p => p.index * 2, StringComparer.Ordinal);

    public int Rank(string layerName)
    {
        if (Ranks.TryGetValue(layerName, out var rank)) return rank;
        warnings.Warning($"layer:{layerName}", $"unknown sorting layer '{layerName}': drawn just above \"Default\".");
        return UnknownRank;
    }
}
