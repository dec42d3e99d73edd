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
    public SoundButtonHandler() => showsTheChange = () => watched!.SoundShowsMuted != wasMuted && watched.SoundButton.CanPress;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.Screen != VisibleScreen.Board) return false;
        if (view.Holder.Offer != 0 && view.Holder.Offer != lastOffer)
        {
            lastOffer = view.Holder.Offer;
            offersSinceTap++;
        }
        if (offersSinceTap < OffersBetweenTaps || !view.SoundButton.CanPress || !view.Holder.CanPickUp) return false;

        offersSinceTap = 0;
        (watched, wasMuted) = (view, view.SoundShowsMuted);
        script.Tap(view.SoundButton.Position);
        script.WaitUntil(showsTheChange, SettleFrames);
        return true;
    }
}
