namespace Pips.Desktop;

/// <summary>
/// Now and then, between moves, the bot pauses with the HUD's pause control, looks at the pause
/// panel for a moment, opens one panel beyond it a pause, the statistics and the settings in turn
/// (<see cref="PanelBackHandler"/> and <see cref="SettingsHandler"/> close them), asks the restart
/// question once a pause (answered with its cancel by <see cref="PanelBackHandler"/>), and resumes
/// with its resume control, as a person taking a break would.
/// </summary>
internal sealed class PauseHandler : IScreenHandler
{
    /// <summary>Offers played between two pauses.</summary>
    private const int OffersBetweenPauses = 25;
    private const int BreakFrames = 45;
    private const int SettleFrames = 90;

    private int lastOffer;
    private int offersSincePause;
    private bool sawPanel;
    private bool sawRestartQuestion;
    private int pauses;
    private PlayerView? watched;
    private readonly Func<bool> isBackAtPlay;
    private readonly Func<bool> isPaused;
    private readonly Func<bool> isOnPanel;
    private readonly Func<bool> isOnRestartQuestion;

    // Made once: checks made at each plan would be garbage each time.
    public PauseHandler()
    {
        isBackAtPlay = () => watched!.Screen == VisibleScreen.Board && watched.Holder.CanPickUp;
        isPaused = () => watched!.Screen == VisibleScreen.Paused;
        isOnPanel = () => watched!.Screen is VisibleScreen.Statistics or VisibleScreen.Settings;
        isOnRestartQuestion = () => watched!.Screen == VisibleScreen.RestartQuestion;
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.Screen == VisibleScreen.Paused)
        {
            var panel = pauses % 2 == 1 ? view.Statistics : view.Settings;
            if (!sawPanel && panel.CanPress)
            {
                sawPanel = true;
                script.Wait(BreakFrames);
                script.Tap(panel.Position);
                script.WaitUntil(isOnPanel, SettleFrames);
            }
            else if (!sawRestartQuestion && view.Restart.CanPress)
            {
                sawRestartQuestion = true;
                script.Wait(BreakFrames);
                script.Tap(view.Restart.Position);
                script.WaitUntil(isOnRestartQuestion, SettleFrames);
            }
            else if (view.Resume.CanPress)
            {
                script.Wait(BreakFrames);
                script.Tap(view.Resume.Position);
                script.WaitUntil(isBackAtPlay, SettleFrames);
            }
            else
            {
                script.Wait(SettleFrames / 9);
            }
            return true;
        }
        if (view.Screen != VisibleScreen.Board) return false;
        if (view.Holder.Offer != 0 && view.Holder.Offer != lastOffer)
        {
            lastOffer = view.Holder.Offer;
            offersSincePause++;
        }
        if (offersSincePause < OffersBetweenPauses || !view.PauseButton.CanPress || !view.Holder.CanPickUp) return false;

        offersSincePause = 0;
        sawPanel = false;
        sawRestartQuestion = false;
        pauses++;
        script.Tap(view.PauseButton.Position);
        script.WaitUntil(isPaused, SettleFrames);
        return true;
    }
}
