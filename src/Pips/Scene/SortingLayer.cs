namespace Pips;

/// <summary>
/// The sorting layers everything is drawn on, back to front: the one table the pieces, the
/// holder, the HUD, the scene and the desktop renderer use. A layer draws over every layer before it.
/// </summary>
public enum SortingLayer
{
    /// <summary>The background art; also where a visual draws until it is given a layer.</summary>
    Default,
    Tile,
    /// <summary>The holder's backdrop and the dice resting on it.</summary>
    Spawner,
    /// <summary>The dim overlay behind panels.</summary>
    Dim,
    ScoreBoard,
    /// <summary>A lifted piece and the tutorial's holder pieces, over the HUD.</summary>
    Lifted,
    /// <summary>The panels and their art, the tutorial's hand and its freshly drawn piece: over a lifted piece.</summary>
    Panels,
    /// <summary>The ad network's own drawing, banner and full-screen adverts, over everything of the game.</summary>
    Advert,
    /// <summary>The loading screen's cover, over everything while the game scene comes in.</summary>
    Cover,
    /// <summary>The debug readouts, over everything.</summary>
    Debug,
}
