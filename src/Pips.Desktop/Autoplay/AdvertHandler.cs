namespace Pips.Desktop;

/// <summary>A full-screen advert: the bot watches it to the end, then presses its close control once.</summary>
internal sealed class AdvertHandler : IScreenHandler
{
    private const int LookAgainFrames = 10;
    private const int AfterCloseFrames = 10;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.Screen != VisibleScreen.Advert) return false;
        if (view.AdvertSecondsLeft <= 0f && view.AdvertCanClose && view.AdvertClose.CanPress)
        {
            script.Tap(view.AdvertClose.Position);
            script.Wait(AfterCloseFrames);
        }
        else
        {
            script.Wait(LookAgainFrames);
        }
        return true;
    }
}
