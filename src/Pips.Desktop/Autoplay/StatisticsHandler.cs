namespace Pips.Desktop;

/// <summary>The statistics panel: the bot reads it for a moment and goes back to the pause panel with its Back control.</summary>
internal sealed class StatisticsHandler : IScreenHandler
{
    private const int ReadingFrames = 60;
    private const int SettleFrames = 90;

    private readonly Func<bool> isGone;
    private PlayerView? watched;

    // Made once: a check made at each plan would be garbage each time.
    public StatisticsHandler() => isGone = () => watched!.screen != VisibleScreen.Statistics;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.screen != VisibleScreen.Statistics) return false;
        if (!view.statisticsBack.canPress)
        {
            script.Wait(SettleFrames / 9);
            return true;
        }
        script.Wait(ReadingFrames);
        script.Tap(view.statisticsBack.position);
        script.WaitUntil(isGone, SettleFrames);
        return true;
    }
}
