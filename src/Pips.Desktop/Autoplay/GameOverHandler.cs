namespace Pips.Desktop;

/// <summary>The game-over panel: nothing on it can be pressed yet, so the bot looks at it and waits.</summary>
internal sealed class GameOverHandler : IScreenHandler
{
    private const int LookFrames = 30;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.GameOver) return false;
        script.Wait(LookFrames);
        return true;
    }
}
