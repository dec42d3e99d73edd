namespace Pips.Desktop;

/// <summary>
/// The gift panel: the bot opens the gift with Get. When Get cannot help (a paid gift with no
/// video ready), it gives the gift up with the close control once that shows.
/// </summary>
internal sealed class GiftOfferHandler : IScreenHandler
{
    private const int AfterGetFrames = 60;
    private const int LookAgainFrames = 10;

    private bool isOfferSeen;
    private bool hasPressedGet;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen is VisibleScreen.PowerUpChoice)
        {
            script.Wait(LookAgainFrames);
            return true;
        }
        if (view.screen != VisibleScreen.GiftOffer)
        {
            isOfferSeen = false;
            return false;
        }
        if (!isOfferSeen)
        {
            isOfferSeen = true;
            hasPressedGet = false;
        }

        if (!hasPressedGet && view.giftGet.canPress)
        {
            hasPressedGet = true;
            script.Tap(view.giftGet);
            script.Wait(AfterGetFrames);
        }
        else if (hasPressedGet && view.giftClose.canPress)
        {
            script.Tap(view.giftClose);
        }
        else
        {
            script.Wait(LookAgainFrames);
        }
        return true;
    }
}
