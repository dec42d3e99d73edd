using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// One advert's loaded state, shared by the three kinds. A load ends after the network's latency,
/// counted in the game's steps, and reports then; a destroyed or reloaded advert ignores the end
/// of an older load.
/// </summary>
internal sealed class AdLoad(LocalAdNetwork network)
{
    private int generation;

    public bool isLoaded { get; private set; }

    /// <summary>Starts a load; <paramref name="ended"/> runs when it ends, with the error when it failed.</summary>
    public void Start(Action<AdError?> ended)
    {
        isLoaded = false;
        var mine = ++generation;
        var (delay, error) = network.NextLoad();
        network.After(delay, () =>
        {
            if (generation != mine) return;
            if (error is null) isLoaded = true;
            ended(error);
        });
    }

    /// <summary>The advert is shown or destroyed: it is no longer loaded, and a load still running comes to nothing.</summary>
    public void Use()
    {
        isLoaded = false;
        generation++;
    }
}
