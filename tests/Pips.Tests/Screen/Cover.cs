namespace Pips.Tests;

/// <summary>A timed sequence that covers the screen, caught in its middle.</summary>
public enum Cover
{
    MergeChain,
    BarFilling,
    GiftArriving,
    GiftOpening,
    GiftDeclined,
    HandingOver,
    RocketFlight,
    BombBlast,
    PauseGrowingIn,
    Resuming,
    Statistics,
    RestartQuestion,
    Restarting,
    ContinueCountdown,
    ContinueGranted,
    GameOver,
    PlayingAgain,
    TutorialStep,
}
