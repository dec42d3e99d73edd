namespace Pips.Platform;

/// <summary>The device's wall clock in local time; it may be set back or forward at any moment.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
