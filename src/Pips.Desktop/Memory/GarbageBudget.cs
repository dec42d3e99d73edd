namespace Pips.Desktop;

/// <summary>
/// Collects the garbage by hand once the game has made <see cref="Bytes"/> of it since the last
/// collection. The runtime sizes its first generation from the processor's cache (about 17 MiB on a
/// 15-core machine), and a game that makes a few hundred bytes a frame reaches that only after an
/// hour of play: until then every new object lands on fresh memory, and the process's memory climbs
/// all that while before it levels. The whole heap is collected and compacted, so what the young
/// collections would have promoted does not pile up in the old generation either: the game keeps
/// under a few MiB alive, which takes a millisecond or two, every few minutes of play.
/// </summary>
internal sealed class GarbageBudget(Func<long> allocated, Func<int> collections, Action collect)
{
    public const long Bytes = 4L << 20;

    private long allocatedAtLast = allocated();
    private int collectionsAtLast = collections();

    /// <summary>The runtime's own counters and a blocking, compacting collection of the whole heap.</summary>
    public static GarbageBudget OfRuntime() => new(
        () => GC.GetTotalAllocatedBytes(),
        () => GC.CollectionCount(0),
        () => GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true));

    /// <summary>Call once a frame: collects when the budget is spent; a collection the runtime made itself starts it again.</summary>
    public void AfterFrame()
    {
        var count = collections();
        if (count == collectionsAtLast && allocated() - allocatedAtLast < Bytes) return;
        if (count == collectionsAtLast)
        {
            collect();
            count = collections();
        }
        allocatedAtLast = allocated();
        collectionsAtLast = count;
    }
}
