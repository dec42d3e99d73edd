namespace Pips.Desktop;

/// <summary>A panel over the pause (the statistics, the settings): the bot reads it for a moment and goes back to the pause panel with its Back control.</summary>
internal sealed class PanelBackHandler : IScreenHandler
{
    private const int ReadingFrames = 60;
    private const int SettleFrames = 90;

    private readonly VisibleScreen panel;
    private readonly Func<PlayerView, ControlView> back;
    private readonly Func<bool> isGone;
    private PlayerView? watched;

    public PanelBackHandler(VisibleScreen panel, Func<PlayerView, ControlView> back)
    {
        this.panel = panel;
        this.back = back;
        // Made once: a check made at each plan would be garbage each time.
        isGone = () => watched!.Screen != this.panel;
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        watched = view;
        if (view.Screen != panel) return false;
        var control = back(view);
        if (!control.CanPress)
        {
            script.Wait(SettleFrames / 9);
            return true;
        }
        script.Wait(ReadingFrames);
        script.Tap(control.Position);
        script.WaitUntil(isGone, SettleFrames);
        return true;
    }
}
