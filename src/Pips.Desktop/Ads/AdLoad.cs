using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// One advert's loaded state, shared by the three kinds. A load ends on a background thread
/// after the network's latency and reports from there; a destroyed or reloaded advert ignores
/// the end of an older load.
/// </summary>
internal sealed class AdLoad(LocalAdNetwork network)
{
    private int generation;
    private volatile bool loaded;

    public bool isLoaded => loaded;

    /// <summary>Starts a load; <paramref name="ended"/> runs on a background thread, with the error when it failed.</summary>
    public void Start(Action<AdError?> ended)
    {
        loaded = false;
        var mine = Interlocked.Increment(ref generation);
        var (delay, error) = network.NextLoad();
        Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            if (Volatile.Read(ref generation) != mine) return;
            if (error is null) loaded = true;
            ended(error);
        });
    }

    /// <summary>The advert is shown or destroyed: it is no longer loaded, and a load still running comes to nothing.</summary>
    public void Use()
    {
        loaded = false;
        Interlocked.Increment(ref generation);
    }
}
