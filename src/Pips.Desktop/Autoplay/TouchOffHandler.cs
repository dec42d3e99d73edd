namespace Pips.Desktop;

/// <summary>While touch is off (the tutorial's hand is showing a move) a press would be lost: the bot watches and waits.</summary>
internal sealed class TouchOffHandler : IScreenHandler
{
    private const int WatchFrames = 6;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.TouchEnabled || view.Screen is VisibleScreen.Nothing or VisibleScreen.Loading) return false;
        script.Wait(WatchFrames);
        return true;
    }
}
