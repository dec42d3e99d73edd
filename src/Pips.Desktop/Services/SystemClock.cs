using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The machine's wall clock, in local time.</summary>
internal sealed class SystemClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
