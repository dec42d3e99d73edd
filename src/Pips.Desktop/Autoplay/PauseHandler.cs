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
        isBackAtPlay = () => watched!.screen == VisibleScreen.Board && watched.holder.canPickUp;
        isPaused = () => watched!.screen == VisibleScreen.Paused;
        isOnPanel = () => watched!.screen is VisibleScreen.Statistics or VisibleScreen.Settings;
        isOnRestartQuestion = () => watched!.screen == VisibleScreen.RestartQuestion;
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.screen == VisibleScreen.Paused)
        {
            var panel = pauses % 2 == 1 ? view.statistics : view.settings;
            if (!sawPanel && panel.canPress)
            {
                sawPanel = true;
                script.Wait(BreakFrames);
                script.Tap(panel.position);
                script.WaitUntil(isOnPanel, SettleFrames);
            }
            else if (!sawRestartQuestion && view.restart.canPress)
            {
                sawRestartQuestion = true;
                script.Wait(BreakFrames);
                script.Tap(view.restart.position);
                script.WaitUntil(isOnRestartQuestion, SettleFrames);
            }
            else if (view.resume.canPress)
            {
                script.Wait(BreakFrames);
                script.Tap(view.resume.position);
                script.WaitUntil(isBackAtPlay, SettleFrames);
            }
            else
            {
                script.Wait(SettleFrames / 9);
            }
            return true;
        }
        if (view.screen != VisibleScreen.Board) return false;
        if (view.holder.offer != 0 && view.holder.offer != lastOffer)
        {
            lastOffer = view.holder.offer;
            offersSincePause++;
        }
        if (offersSincePause < OffersBetweenPauses || !view.pauseButton.canPress || !view.holder.canPickUp) return false;

        offersSincePause = 0;
        sawPanel = false;
        sawRestartQuestion = false;
        pauses++;
        script.Tap(view.pauseButton.position);
        script.WaitUntil(isPaused, SettleFrames);
        return true;
    }
}
