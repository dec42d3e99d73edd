namespace Pips.Platform;

/// <summary>Per-frame input as the host reports it. Fingers and the back key arrive from the host.</summary>
public sealed class InputState
{
    private readonly Engine engine;

    internal InputState(Engine engine) => this.engine = engine;

    /// <summary>The back key (Escape on the desktop) was released this frame.</summary>
    public bool backKeyReleased { get; private set; }

    private bool backPending;

    /// <summary>Called by the host, between frames.</summary>
    public void ReportBackKey() => backPending = true;

    internal void BeginFrame()
    {
        backKeyReleased = backPending;
        backPending = false;
        _ = engine;
    }
}
