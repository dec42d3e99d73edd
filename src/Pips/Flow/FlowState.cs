namespace Pips;

/// <summary>Which screen of the game is up, as the flow owner holds it.</summary>
public enum FlowState
{
    /// <summary>The board with a holder on offer.</summary>
    Playing,

    /// <summary>The board is in play while a dropped bomb goes off: the pause is taken, the gift icon waits until the blast is over.</summary>
    BombBlast,

    /// <summary>
    /// A move or a scripted sequence is settling (restart, play again, a granted continue, an offer
    /// declined or run out while its panel goes): nothing but sound is taken.
    /// </summary>
    Resolving,

    /// <summary>The drawn power-up is handed over while the choose panel goes away: nothing but sound is taken until it has gone.</summary>
    HandingOver,

    /// <summary>A power-up is in the player's hands: the bomb holder or a rocket.</summary>
    PowerUpPhase,

    /// <summary>A rocket has been let go over a line and its blast plays out; the pause is taken, the rocket lights no line.</summary>
    RocketFlight,

    /// <summary>The bar fills up and the free gift it earned comes once it has: nothing but sound is taken.</summary>
    BarFilling,

    /// <summary>The gift flies to the middle and its panel grows in: nothing but sound is taken until the panel is up.</summary>
    GiftArriving,

    /// <summary>The gift panel: Get, close and skip.</summary>
    GiftOffer,

    /// <summary>Get was pressed and the gift is opening; the choose panel follows.</summary>
    GiftOpening,

    /// <summary>The choose panel showing the drawn power-up.</summary>
    ChoosePanel,

    /// <summary>The continue panel with its countdown.</summary>
    ContinueOffer,

    /// <summary>A rewarded advert asked for by an offer is showing; the offer comes back if it pays nothing.</summary>
    Advert,

    /// <summary>The game-over panel.</summary>
    GameOver,

    /// <summary>The pause was pressed and its panel grows in: nothing but sound is taken until it is up.</summary>
    Pausing,

    /// <summary>The pause panel.</summary>
    Paused,

    /// <summary>Restart was pressed on the pause panel: the question whether to lose this game, over the pause.</summary>
    RestartQuestion,

    /// <summary>Resume was pressed and the pause panel goes away: nothing but sound is taken until play is back.</summary>
    Resuming,

    /// <summary>The statistics panel, opened from the pause panel.</summary>
    Statistics,

    /// <summary>The settings panel, opened from the pause panel.</summary>
    Settings,

    /// <summary>A guided move of the first-run tutorial.</summary>
    TutorialStep,

    /// <summary>An advert's waiting card, over any screen while an advert comes: nothing is taken until it goes.</summary>
    AdvertWaiting,

    /// <summary>The card saying no advert could be shown, over the offer that asked for one: only its OK is taken.</summary>
    AdvertMessage,
}
