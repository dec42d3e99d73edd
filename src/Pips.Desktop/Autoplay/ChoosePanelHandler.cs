namespace Pips.Desktop;

/// <summary>The choose panel draws the power-up and hands it over on its own: the bot waits it out.</summary>
internal sealed class ChoosePanelHandler : IScreenHandler
{
    private const int LookAgainFrames = 10;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.Screen != VisibleScreen.PowerUpChoice) return false;
        script.Wait(LookAgainFrames);
        return true;
    }
}
