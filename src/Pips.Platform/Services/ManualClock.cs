namespace Pips.Platform;

/// <summary>A wall clock that moves only when told to, either way: for headless runs and tests.</summary>
public sealed class ManualClock(DateTime start) : IWallClock
{
    /// <summary>An arbitrary fixed start, so headless runs repeat.</summary>
    public static readonly DateTime DefaultStart = new(2024, 1, 1, 12, 0, 0, DateTimeKind.Local);

    public ManualClock() : this(DefaultStart) { }

    public DateTime Now { get; private set; } = start;

    public void Set(DateTime now) => Now = now;

    public void Advance(TimeSpan by) => Now += by;
}
