using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The wall clock as play sees it, in local time: the machine's time when play began plus the
/// fixed steps taken since. Adverts are paced by play, and a replayed game reads the same times.
/// </summary>
internal sealed class SteppedClock(DateTime start) : IWallClock
{
    private FrameTime? steps;

    public DateTime start { get; } = start;

    /// <summary>Counts time by <paramref name="frames"/>, once the engine that steps them exists.</summary>
    public void Follow(FrameTime frames) => steps = frames;

    public DateTime Now => start + TimeSpan.FromSeconds((steps?.FrameCount ?? 0) * (double)StepClock.Step);
}
