namespace Pips.Desktop;

/// <summary>The statistics panel: the bot reads it for a moment and goes back to the pause panel with its Back control.</summary>
internal sealed class StatisticsHandler : IScreenHandler
{
    private const int ReadingFrames = 60;
    private const int SettleFrames = 90;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.Statistics) return false;
        if (!view.statisticsBack.canPress)
        {
            script.Wait(SettleFrames / 9);
            return true;
        }
        script.Wait(ReadingFrames);
        script.Tap(view.statisticsBack.position);
        script.WaitUntil(() => view.screen != VisibleScreen.Statistics, SettleFrames);
        return true;
    }
}
