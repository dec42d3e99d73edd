using Pips.Platform;

namespace Pips;

/// <summary>
/// The sorting layers everything is drawn on, back to front: the one table the pieces, the
/// holder, the HUD, the scene and the renderer use.
/// </summary>
public static class SortingLayer
{
    /// <summary>The background art; also where a renderer draws until it is given a layer.</summary>
    public const string Default = SpriteRenderer.DefaultSortingLayer;
    public const string Tile = "Tile";
    /// <summary>The holder's backdrop and the dice resting on it.</summary>
    public const string Spawner = "Spawner";
    /// <summary>The dim overlay behind panels.</summary>
    public const string Dim = "Dim";
    public const string ScoreBoard = "ScoreBoard";
    /// <summary>A lifted piece and the tutorial's pieces.</summary>
    public const string UI = "UI";
    /// <summary>The tutorial's freshly drawn piece: a separate name from <see cref="UI"/>, drawn above it.</summary>
    public const string Ui = "Ui";
    /// <summary>The loading screen's cover, over everything while the game scene comes in.</summary>
    public const string Cover = "Cover";
    /// <summary>The debug readouts, over everything.</summary>
    public const string Debug = "Debug";

    /// <summary>The ad network's own drawing, banner and full-screen adverts, over everything of the game.</summary>
    public const string Advert = "Advert";

    public static readonly IReadOnlyList<string> BackToFront = [Default, Tile, Spawner, Dim, ScoreBoard, UI, Ui, Advert, Cover, Debug];
}
