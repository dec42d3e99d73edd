/*
 * Fills a ChunkedList with a known sequence and reads it back by count, enumeration and index,
 * from empty to more than three times 65536 entries.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class ChunkedListTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(65536)]
    [InlineData(65537)]
    [InlineData(200_000)]
    public void Every_entry_added_is_read_back_in_its_place_across_the_chunks(int count)
    {
        var list = new ChunkedList<int>();
        // Past 0 the tripled value differs from its index, so an index handed back as the entry
        // would show.
        for (var i = 0; i < count; i++) list.Add(i * 3);

        Assert.Equal(count, list.Count);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i * 3), list);
        if (count > 0) Assert.Equal((count - 1) * 3, list[count - 1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[count]);
    }
}
