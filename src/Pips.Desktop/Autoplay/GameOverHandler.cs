namespace Pips.Desktop;

/// <summary>
/// The game-over panel: the bot looks at it and waits, or, when it keeps playing (long
/// unattended runs), presses play again once the control can be pressed.
/// </summary>
internal sealed class GameOverHandler(bool playsAgain) : IScreenHandler
{
    private const int LookFrames = 30;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.GameOver) return false;
        if (playsAgain && view.playAgain.canPress)
        {
            script.Tap(view.playAgain);
        }
        script.Wait(LookFrames);
        return true;
    }
}
