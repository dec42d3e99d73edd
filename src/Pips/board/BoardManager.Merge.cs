using System.Numerics;

namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>Landed pieces waiting for their merge check, first in first out.</summary>
    public readonly Queue<Fruit> checkQueue = new();

    /// <summary>The connected group found by the last scan; empty between checks.</summary>
    public readonly List<Vector2> matchingTilelList = new();

    /// <summary>Queues a landed piece for its merge check.</summary>
    public void AddToCheckQueue(Fruit fruit)
    {
    }

    /// <summary>Runs one check step at once: the next queued piece, if any.</summary>
    public void StartCheckingState()
    {
    }
}
