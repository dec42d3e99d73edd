using System.Collections;

namespace Pips.Desktop;

/// <summary>
/// A list that grows by whole chunks and never copies what it holds: a replay read or recorded with millions of
/// entries needs them once, not the twice or thrice a doubling list takes while it grows.
/// </summary>
internal sealed class ChunkedList<T> : IReadOnlyList<T>
{
    private const int ChunkBits = 16;
    private const int ChunkSize = 1 << ChunkBits;

    private readonly List<T[]> chunks = new();

    public int Count { get; private set; }

    public T this[int index] =>
        (uint)index < (uint)Count ? chunks[index >> ChunkBits][index & (ChunkSize - 1)] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(T item)
    {
        var at = Count & (ChunkSize - 1);
        // The first chunk grows as a list does, so a short replay takes no more than it holds; the rest are whole.
        if (chunks.Count == 0) chunks.Add(new T[16]);
        else if (at == 0) chunks.Add(new T[ChunkSize]);
        else if (at == chunks[^1].Length) chunks[^1] = Grown(chunks[^1]);
        chunks[^1][at] = item;
        Count++;
    }

    private static T[] Grown(T[] chunk)
    {
        var grown = new T[Math.Min(chunk.Length * 2, ChunkSize)];
        chunk.CopyTo(grown, 0);
        return grown;
    }

    public IEnumerator<T> GetEnumerator() => Taken(Count);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The entries held now, read through this list without a copy; what is added later is not among them.</summary>
    public IReadOnlyList<T> SoFar() => new FirstEntries(this, Count);

    private IEnumerator<T> Taken(int count)
    {
        for (var i = 0; i < count; i++) yield return this[i];
    }

    // Entries are only ever added past the end, and a grown chunk keeps what it held, so the first ones stay as they were.
    private sealed class FirstEntries(ChunkedList<T> list, int count) : IReadOnlyList<T>
    {
        public int Count => count;

        public T this[int index] => (uint)index < (uint)count ? list[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<T> GetEnumerator() => list.Taken(count);

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
