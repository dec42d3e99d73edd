/*
 * Queues one step per call, with `hasLooked` carrying progress between calls: the long wait first,
 * then the tap, or short waits until the control can be pressed.
 */
namespace Pips.Desktop;

/// <summary>The game-over panel: the bot looks at the points for a moment, then plays again.</summary>
internal sealed class GameOverHandler : IScreenHandler
{
    private const int LookFrames = 60;
    private const int LookAgainFrames = 10;

    private bool hasLooked;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.Screen != VisibleScreen.GameOver)
        {
            hasLooked = false;
            return false;
        }
        if (!hasLooked)
        {
            hasLooked = true;
            script.Wait(LookFrames);
        }
        else if (view.PlayAgain.CanPress)
        {
            script.Tap(view.PlayAgain.Position);
            // If the panel still shows at the next plan, the 60-frame wait runs again before
            // another tap.
            hasLooked = false;
        }
        else
        {
            script.Wait(LookAgainFrames);
        }
        return true;
    }
}
