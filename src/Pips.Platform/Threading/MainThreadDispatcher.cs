using System.Collections.Concurrent;

namespace Pips.Platform;

/// <summary>Any thread may post work; the frame loop runs it on the main thread at the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly EngineLog log;

    internal MainThreadDispatcher(EngineLog log) => this.log = log;

    public void Enqueue(Action action) => queue.Enqueue(action);

    internal void Drain()
    {
        // Only what was queued before this frame began; work posted meanwhile waits a frame.
        var count = queue.Count;
        for (var i = 0; i < count && queue.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception ex) { log.Error($"Main-thread action failed: {ex}"); }
        }
    }
}
