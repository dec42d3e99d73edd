using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// How many moves a replay holds, counted on a headless copy of it on another thread, so the
/// viewer opens at once and says "of N" as soon as it is known; a replay that cannot be counted
/// (or is left first) stays without it.
/// </summary>
internal sealed class MoveTally : IDisposable
{
    private volatile int total = -1;
    private volatile bool stopped;

    public MoveTally(ReplayFile file) => _ = Task.Run(() => Count(file));

    /// <summary>The moves of the whole replay; null until they are counted.</summary>
    public int? moves => total < 0 ? null : total;

    private void Count(ReplayFile file)
    {
        try
        {
            using var runner = new ReplayRunner(file, new EngineLog(null));
            var counter = new MoveCounter();
            while (!runner.isDone && !stopped)
            {
                counter.Follow(runner);
                runner.Step();
            }
            if (runner.isDone) total = counter.count;
        }
        // Played again here only to count: whatever goes wrong costs the count alone, and the viewer says so itself.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
        }
    }

    public void Dispose() => stopped = true;
}
