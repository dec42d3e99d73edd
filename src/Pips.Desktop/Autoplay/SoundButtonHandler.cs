namespace Pips.Desktop;

/// <summary>
/// Now and then the bot turns the sound off or on again with a tap on the sound button, between
/// moves, as a person would, and waits until the button shows the change.
/// </summary>
internal sealed class SoundButtonHandler : IScreenHandler
{
    /// <summary>Offers played between two taps.</summary>
    private const int OffersBetweenTaps = 15;
    private const int SettleFrames = 60;

    private int lastOffer;
    private int offersSinceTap;
    private PlayerView? watched;
    private bool wasMuted;
    private readonly Func<bool> showsTheChange;

    // Made once: a check made at each plan would be garbage each time.
    public SoundButtonHandler() => showsTheChange = () => watched!.soundShowsMuted != wasMuted && watched.soundButton.canPress;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.Board) return false;
        if (view.holder.offer != 0 && view.holder.offer != lastOffer)
        {
            lastOffer = view.holder.offer;
            offersSinceTap++;
        }
        if (offersSinceTap < OffersBetweenTaps || !view.soundButton.canPress || !view.holder.canPickUp) return false;

        offersSinceTap = 0;
        (watched, wasMuted) = (view, view.soundShowsMuted);
        script.Tap(view.soundButton.position);
        script.WaitUntil(showsTheChange, SettleFrames);
        return true;
    }
}
