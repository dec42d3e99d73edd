namespace Pips.Desktop;

/// <summary>
/// An offer panel, the continue or the gift: the bot presses the accepting control once per
/// offer; when that brings nothing (no advert ready), it declines with the close control as soon
/// as that shows.
/// </summary>
internal sealed class OfferHandler(VisibleScreen offer, Func<PlayerView, ControlView> accept, Func<PlayerView, ControlView> decline)
    : IScreenHandler
{
    private const int AfterAcceptFrames = 60;
    private const int LookAgainFrames = 10;

    private bool isOfferSeen;
    private bool hasAccepted;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.Screen != offer)
        {
            isOfferSeen = false;
            return false;
        }
        if (!isOfferSeen)
        {
            isOfferSeen = true;
            hasAccepted = false;
        }

        if (!hasAccepted && accept(view).CanPress)
        {
            hasAccepted = true;
            script.Tap(accept(view).Position);
            script.Wait(AfterAcceptFrames);
        }
        else if (hasAccepted && decline(view).CanPress)
        {
            script.Tap(decline(view).Position);
        }
        else
        {
            script.Wait(LookAgainFrames);
        }
        return true;
    }
}
