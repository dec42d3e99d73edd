namespace Pips.Desktop;

/// <summary>The pause panel (the window lost the focus, or a key paused the game): the bot resumes as soon as it can.</summary>
internal sealed class PauseHandler : IScreenHandler
{
    private const int TapFrames = 3;
    private const int LookAgainFrames = 10;

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        if (view.screen != VisibleScreen.Paused) return false;
        if (view.resume.canPress) script.Tap(view.resume.position, TapFrames);
        else script.Wait(LookAgainFrames);
        return true;
    }
}
