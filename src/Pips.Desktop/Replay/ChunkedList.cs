using System.Collections;

namespace Pips.Desktop;

/// <summary>
/// A list that grows by whole chunks and never copies what it holds: a replay read with millions of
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

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
