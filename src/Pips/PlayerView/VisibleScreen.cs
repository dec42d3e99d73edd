namespace Pips;

/// <summary>
/// The screen a player has in front of them, as the player's view reports it. A replay's
/// fingerprints fold in each screen's number, so a new screen goes last.
/// </summary>
public enum VisibleScreen
{
    /// <summary>Start-up: no camera or no board yet.</summary>
    Nothing,

    /// <summary>The loading screen's cover, up until it has slid away.</summary>
    Loading,

    /// <summary>The board with the holder on offer below it.</summary>
    Board,

    /// <summary>The continue panel over a blocked board, with its watch and close controls.</summary>
    ContinueOffer,

    /// <summary>The gift panel: Get opens the gift, the close and skip controls give it up.</summary>
    GiftOffer,

    /// <summary>The choose panel showing the power-up drawn from the gift, on its way to the player.</summary>
    PowerUpChoice,

    /// <summary>The pause panel over the board, with its resume and restart controls.</summary>
    Paused,

    /// <summary>The statistics panel, opened from the pause panel, with its Back control.</summary>
    Statistics,

    /// <summary>The settings panel, opened from the pause panel: the volumes' steps, the language, the tutorial again and Back.</summary>
    Settings,

    /// <summary>The game-over panel with the points and the best score.</summary>
    GameOver,

    /// <summary>A full-screen advert over the game, with its countdown and, once allowed, its close control.</summary>
    Advert,

    /// <summary>The question over the pause whether to lose this game, with its confirm and cancel.</summary>
    RestartQuestion,

    /// <summary>The waiting card while an advert comes: nothing under it takes a press.</summary>
    AdvertWaiting,

    /// <summary>The card saying no advert could be shown, with its OK.</summary>
    AdvertMessage,
}
