namespace Pips.Desktop;

/// <summary>
/// The continue offer: the bot asks for the advert once per offer; when none comes (no advert
/// ready), it declines with the close control as soon as that shows.
/// </summary>
internal sealed class ContinueOfferHandler : IScreenHandler
{
    private const int AfterWatchFrames = 60;
    private const int LookAgainFrames = 10;

    private bool isOfferSeen;
    private bool hasAskedForAdvert;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.ContinueOffer)
        {
            isOfferSeen = false;
            return false;
        }
        if (!isOfferSeen)
        {
            isOfferSeen = true;
            hasAskedForAdvert = false;
        }

        if (!hasAskedForAdvert && view.continueWatch.canPress)
        {
            hasAskedForAdvert = true;
            script.Tap(view.continueWatch);
            script.Wait(AfterWatchFrames);
        }
        else if (hasAskedForAdvert && view.continueClose.canPress)
        {
            script.Tap(view.continueClose);
        }
        else
        {
            script.Wait(LookAgainFrames);
        }
        return true;
    }
}
