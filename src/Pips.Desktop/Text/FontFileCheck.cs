/*
 * Vets a font's bytes before native code reads them, and reports the first fault found as a
 * phrase. Problem runs Check, which goes from the table directory to sizes and counts, then takes
 * each requested character through GlyphOf to its glyph and has Glyphs walk that outline,
 * including the parts of composites. The order matters, as later steps index with counts and table
 * lengths that earlier ones have bounded. Multi-byte values are read through U16, S16 and U32,
 * which check their bounds, and a failed check throws Damaged, which Problem turns into its
 * answer. Unmapped reuses the same lookup on a font that has already passed.
 */
using System.Buffers.Binary;

namespace Pips.Desktop;

/// <summary>
/// Whether a TrueType file is whole enough to hand to raylib's font loader, which believes every
/// offset and count in it and reads wherever they point: the table directory, the tables the loader
/// reads, the character map it looks the game's characters up in (walked exactly as the loader walks
/// it), and the outline of every glyph the characters it will load reach (points inside the glyph's box, which
/// sizes its picture, and composite glyphs shallow and without loops). Anything it cannot vouch
/// for is refused, with what is wrong.
/// </summary>
internal static class FontFileCheck
{
    /// <summary>
    /// Extent counts depth from 0 for a glyph looked up directly and adds one for each part it
    /// enters. A composite whose outline is about to be walked at depth 8 is refused, while a
    /// simple glyph at that depth still passes.
    /// </summary>
    private const int DeepestComposite = 8;

    /// <summary>
    /// Carries the reason up from any depth of the walk. Being private, it can be caught by name
    /// only inside this class, and Problem is where that happens; Unmapped, Table, CharacterMap and
    /// GlyphOf let it through to their callers.
    /// </summary>
    private sealed class Damaged(string problem) : Exception(problem);

    /// <summary>Null when the font can be handed to raylib to load <paramref name="characters"/>; else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> font, IReadOnlyList<int> characters)
    {
        try
        {
            Check(font, characters);
            return null;
        }
        catch (Damaged damaged)
        {
            return damaged.Message;
        }
        catch (OverflowException)
        {
            return "it points past the end of its data";
        }
    }

    /// <summary>Which of <paramref name="characters"/> a font the check has passed maps to no glyph of its own.</summary>
    public static IEnumerable<int> Unmapped(byte[] font, IReadOnlyList<int> characters)
    {
        var tableCount = U16(font, 4);
        // Copied to an array because the lambda below cannot capture a span.
        var map = CharacterMap(Table(font, tableCount, "cmap", 4)).ToArray();
        // Glyph 0 is what GlyphOf gives for a character the map lacks. ToList runs the lookups
        // now, so a failure surfaces in this call and not when the result is enumerated.
        return characters.Where(c => GlyphOf(map, c) == 0).ToList();
    }

    private static void Check(ReadOnlySpan<byte> font, IReadOnlyList<int> characters)
    {
        var version = U32(font, 0);
        if (version is not (0x00010000 or 0x74727565)) Fail("it is not a TrueType font");
        var tableCount = U16(font, 4);
        if (tableCount == 0) Fail("it has no tables");
        // The directory starts after a 12-byte header and has 16 bytes per table, so 10 tables
        // need 172 bytes. This comes before the loop so that a truncated directory is named as
        // such.
        Within(font, 12, 16L * tableCount, "the table directory");
        // A table the loader never reads that runs past the end still says the file was cut short.
        for (var i = 0; i < tableCount; i++) Within(font, U32(font, 12 + 16 * i + 8), U32(font, 12 + 16 * i + 12), "a table");
        // The last argument covers the furthest fixed field read below: two bytes at 50 in head,
        // at 4 in maxp and at 34 in hhea. The tables given 0 have no fixed size; hmtx and loca are
        // measured once the glyph count is known, and glyf glyph by glyph.
        var head = Table(font, tableCount, "head", 54);
        var maxp = Table(font, tableCount, "maxp", 6);
        var hhea = Table(font, tableCount, "hhea", 36);
        var hmtx = Table(font, tableCount, "hmtx", 0);
        var loca = Table(font, tableCount, "loca", 0);
        var glyf = Table(font, tableCount, "glyf", 0);
        var cmap = Table(font, tableCount, "cmap", 4);

        var unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) Fail($"its units per em ({unitsPerEm}) are out of range");
        // Decides whether loca entries take four bytes or two, which sets both the size checked
        // below and how Extent reads them.
        var longOffsets = S16(head, 50) switch
        {
            0 => false,
            1 => true,
            var other => throw new Damaged($"its glyph locations have an unknown format ({other})"),
        };
        var glyphCount = U16(maxp, 4);
        if (glyphCount == 0) Fail("it has no glyphs");
        // The loader scales glyphs by the line's height: too small a height makes every glyph's picture huge.
        var lineHeight = S16(hhea, 4) - S16(hhea, 6);
        // Allows three quarters of an em up to four ems: with 1000 units per em, 750 to 4000. The
        // second value subtracted above is normally negative, so 800 and -200 make a height of
        // 1000.
        if (lineHeight < unitsPerEm * 3 / 4 || lineHeight > unitsPerEm * 4) Fail($"its line height ({lineHeight}) does not suit its units per em ({unitsPerEm})");
        var metricCount = U16(hhea, 34);
        // Also keeps the subtraction in the next check from going negative.
        if (metricCount == 0 || metricCount > glyphCount) Fail($"it has {metricCount} glyph metrics for {glyphCount} glyphs");
        // The first metricCount glyphs have four bytes each and the rest two: 100 metrics for 250
        // glyphs need 400 + 300 = 700 bytes.
        Within(hmtx, 0, 4L * metricCount + 2L * (glyphCount - metricCount), "the glyph metrics");
        // There is one entry more than there are glyphs, since a glyph ends where the next entry
        // says. That lets Extent read entry glyph + 1 even for the last glyph.
        Within(loca, 0, (glyphCount + 1L) * (longOffsets ? 4 : 2), "the glyph locations");

        var map = CharacterMap(cmap);
        var glyphs = new Glyphs(glyf, loca, longOffsets, glyphCount, unitsPerEm);
        foreach (var character in characters)
        {
            var glyph = GlyphOf(map, character);
            // An unmapped character gives glyph 0, which passes here because the glyph count is at
            // least 1.
            if (glyph >= glyphCount) Fail($"its character map sends U+{character:X4} to glyph {glyph}, past its {glyphCount} glyphs");
            glyphs.Check(glyph);
        }
        // Glyph 0 stands in for characters the font lacks, so it is checked even when every
        // requested character is mapped. If one was not, this call finds it already done.
        glyphs.Check(0);
    }

    /// <summary>The table tagged <paramref name="tag"/> (the first of that tag, as the loader takes it), inside the file and at least <paramref name="least"/> bytes long.</summary>
    internal static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> font, int tableCount, string tag, int least)
    {
        // Packs the four letters in the order the file stores them, so "cmap" becomes 0x636D6170
        // and compares with one read.
        var wanted = (uint)(tag[0] << 24 | tag[1] << 16 | tag[2] << 8 | tag[3]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + 16 * i;
            if (U32(font, record) != wanted) continue;
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            // Has to precede the casts below: once both numbers fit inside the span, they also fit
            // an int.
            Within(font, offset, length, $"the {tag} table");
            if (length < least) Fail($"its {tag} table is too short");
            return font.Slice((int)offset, (int)length);
        }
        throw new Damaged($"it has no {tag} table");
    }

    /// <summary>The subtable the loader looks characters up in: the last one for Unicode, as the loader picks.</summary>
    internal static ReadOnlySpan<byte> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        Within(cmap, 4, 8L * count, "the character map's directory");
        // A long, so that -1 can mean none found while any unsigned 32-bit offset still fits.
        long chosen = -1;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            // There is no break, so a later matching record replaces an earlier one.
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(cmap, record + 4);
        }
        if (chosen < 0) Fail("it has no Unicode character map");
        Within(cmap, chosen, 2, "the character map");
        // The slice runs to the end of the cmap table, not to the subtable's own stated length, so
        // that is the bound later reads are held to.
        return cmap[(int)chosen..];
    }

    /// <summary>The glyph the loader finds for <paramref name="character"/>, every read it makes checked.</summary>
    internal static uint GlyphOf(ReadOnlySpan<byte> map, int character)
    {
        switch (U16(map, 0))
        {
            case 0:
                // This format has a 6-byte header and then one byte per character: a length of 262
                // covers characters 0 to 255.
                var bytes = U16(map, 2);
                return character < bytes - 6 ? map[Index(map, 6 + character, 1)] : 0u;
            case 6:
                // A dense run of two-byte glyph numbers. With first 32 and count 95 it covers 32
                // to 126, and character 65 is read at 10 + 33 * 2 = 76.
                var first = U16(map, 6);
                var count = U16(map, 8);
                return character >= first && character < first + count ? U16(map, 10 + (character - first) * 2) : 0u;
            case 4:
                return SegmentGlyph(map, character);
            case 12 or 13:
                return GroupGlyph(map, character);
            default:
                // The loader finds nothing in other formats.
                return 0;
        }
    }

    private static uint SegmentGlyph(ReadOnlySpan<byte> map, int character)
    {
        // The header stores this and the two search values doubled, hence the shifts. Four arrays
        // of one two-byte entry per segment follow: ends at 14, then two spare bytes, starts,
        // deltas and range offsets. For 5 segments they begin at 14, 26, 36 and 46.
        var segments = U16(map, 6) >> 1;
        var searchRange = U16(map, 8) >> 1;
        int entrySelector = U16(map, 10);
        var rangeShift = U16(map, 12) >> 1;
        const int ends = 14;
        var search = ends;
        if (character >= U16(map, search + rangeShift * 2)) search += rangeShift * 2;
        // Steps one entry back so that each halved range probes the last entry of its block;
        // undone after the loop. With ends 90, 122, 255, 8217, 65535 and character 97, the probes
        // read 122 (stay) and 90 (advance), which gives item 1.
        search -= 2;
        // A well-made map has at most 16 steps; a damaged one could ask for 65535.
        if (entrySelector > 16) Fail("its character map's search is malformed");
        while (entrySelector-- > 0)
        {
            searchRange >>= 1;
            if (character > U16(map, search + searchRange * 2)) search += searchRange * 2;
        }
        search += 2;
        var item = (ushort)((search - ends) >> 1);
        var start = U16(map, ends + segments * 2 + 2 + 2 * item);
        var last = U16(map, ends + 2 * item);
        // The search only proposes a segment. A character in a gap between segments is turned away
        // here, as is one above U+FFFF, which no two-byte end can reach.
        if (character < start || character > last) return 0;
        var rangeAt = ends + segments * 6 + 2 + 2 * item;
        var offset = U16(map, rangeAt);
        // Without a range offset the signed delta is added to the character: 65 with delta -29 is
        // glyph 36.
        if (offset == 0) return (ushort)(character + S16(map, ends + segments * 4 + 2 + 2 * item));
        // The offset counts bytes from its own position in the array. With rangeAt 48, offset 8
        // and a character two past the start, the glyph number is read at 48 + 8 + 4 = 60.
        return U16(map, offset + (character - start) * 2 + rangeAt);
    }

    private static uint GroupGlyph(ReadOnlySpan<byte> map, int character)
    {
        var groups = U32(map, 12);
        // Bounds groups by the table's real size, so the int cast and multiplication in the loop
        // cannot overflow.
        Within(map, 16, 12L * groups, "the character map's groups");
        var format = U16(map, 0);
        // A half-open search: high is never probed, and the range shrinks each turn, so it ends
        // even if the groups are unsorted.
        uint low = 0, high = groups;
        while (low < high)
        {
            var mid = low + ((high - low) >> 1);
            var at = 16 + (int)mid * 12;
            var startCharacter = U32(map, at);
            var endCharacter = U32(map, at + 4);
            if (character < startCharacter) high = mid;
            else if (character > endCharacter) low = mid + 1;
            else return format == 12 ? U32(map, at + 8) + (uint)character - startCharacter : U32(map, at + 8);
        }
        return 0;
    }

    /// <summary>The glyph outlines, each checked once.</summary>
    private ref struct Glyphs(ReadOnlySpan<byte> glyf, ReadOnlySpan<byte> loca, bool longOffsets, int count, int unitsPerEm)
    {
        private readonly ReadOnlySpan<byte> glyf = glyf;
        private readonly ReadOnlySpan<byte> loca = loca;
        /// <summary>
        /// Lasts for one run of Check, so a glyph shared by several characters or composites has
        /// its outline walked once.
        /// </summary>
        private readonly HashSet<uint> checkedGlyphs = [];

        public void Check(uint glyph) => Extent(glyph, depth: 0, new Stack<uint>());

        /// <summary>The glyph's box, once its outline is found whole and inside it.</summary>
        private (int xMin, int yMin, int xMax, int yMax)? Extent(uint glyph, int depth, Stack<uint> within)
        {
            if (glyph >= count) return null;
            // Two-byte entries hold half the offset, so 150 means byte 300.
            var (start, end) = longOffsets
                ? (U32(loca, (int)glyph * 4), U32(loca, (int)glyph * 4 + 4))
                : (U16(loca, (int)glyph * 2) * 2u, U16(loca, (int)glyph * 2 + 2) * 2u);
            // Equal offsets mean a glyph with no outline, such as a space: there is nothing to
            // check, and null tells a composite there is nothing to place.
            if (start == end) return null;
            if (start > end || end > glyf.Length) Fail($"glyph {glyph} lies outside the glyph table");
            var outline = glyf[(int)start..(int)end];
            var box = (xMin: (int)S16(outline, 2), yMin: (int)S16(outline, 4), xMax: (int)S16(outline, 6), yMax: (int)S16(outline, 8));
            // Box edges may lie up to two ems from the origin: -2000 to 2000 at 1000 units per em.
            var largest = 2 * unitsPerEm;
            if (box.xMin > box.xMax || box.yMin > box.yMax || Math.Max(Math.Abs(box.xMin), Math.Abs(box.xMax)) > largest
                || Math.Max(Math.Abs(box.yMin), Math.Abs(box.yMax)) > largest) Fail($"glyph {glyph} has an impossible box");
            // Comes after the box checks, so a glyph seen before can still hand its box to a
            // composite without its outline being read again.
            if (!checkedGlyphs.Add(glyph)) return box;
            // A negative count marks a composite glyph.
            var contours = S16(outline, 0);
            if (contours >= 0) CheckSimple(outline, contours, box, glyph);
            else
            {
                if (depth >= DeepestComposite || within.Contains(glyph)) Fail($"glyph {glyph} is made of itself, or too deeply");
                within.Push(glyph);
                CheckComposite(outline, box, glyph, depth, within);
                within.Pop();
            }
            return box;
        }

        private static void CheckSimple(ReadOnlySpan<byte> outline, int contours, (int xMin, int yMin, int xMax, int yMax) box, uint glyph)
        {
            if (contours == 0) return;
            var previous = -1;
            for (var i = 0; i < contours; i++)
            {
                var endPoint = U16(outline, 10 + 2 * i);
                // Each contour gives the index of its last point, so these must rise strictly.
                // Starting from -1 lets the first contour end at point 0.
                if (endPoint <= previous) Fail($"glyph {glyph}'s contours are out of order");
                previous = endPoint;
            }
            var points = previous + 1;
            var at = 10 + 2 * contours;
            // Skips the glyph's instructions and their two-byte length: with 2 contours and 20
            // bytes of instructions, the flags start at 14 + 2 + 20 = 36.
            at += 2 + U16(outline, at);
            var flags = new byte[points];
            for (var i = 0; i < points; i++)
            {
                var flag = outline[Index(outline, at++, 1)];
                flags[i] = flag;
                if ((flag & 8) == 0) continue;
                var repeats = outline[Index(outline, at++, 1)];
                // Bit 8 means the next byte says how many more points share this flag, so flag 9
                // followed by 3 fills four entries. Repeats beyond the last point are dropped.
                for (; repeats > 0 && i + 1 < points; repeats--) flags[++i] = flag;
            }
            // The y values start where the x values end, and only walking the x values tells where
            // that is.
            at = Coordinates(outline, at, flags, shortBit: 2, sameBit: 16, box.xMin, box.xMax, glyph);
            Coordinates(outline, at, flags, shortBit: 4, sameBit: 32, box.yMin, box.yMax, glyph);
        }

        private static int Coordinates(ReadOnlySpan<byte> outline, int at, byte[] flags, int shortBit, int sameBit, int least, int most, uint glyph)
        {
            // Coordinates are stored as steps from the previous point, the first from 0. Testing
            // the box after every step keeps the running value small.
            var value = 0;
            foreach (var flag in flags)
            {
                if ((flag & shortBit) != 0)
                {
                    var step = outline[Index(outline, at++, 1)];
                    // A short step is an unsigned byte whose sign is in sameBit: from 100, a byte
                    // of 30 without the bit leads to 70. For a long step the same bit means no
                    // change and no bytes stored.
                    value += (flag & sameBit) != 0 ? step : -step;
                }
                else if ((flag & sameBit) == 0)
                {
                    value += S16(outline, at);
                    at += 2;
                }
                if (value < least || value > most) Fail($"glyph {glyph} has a point outside its box");
            }
            return at;
        }

        private void CheckComposite(ReadOnlySpan<byte> outline, (int xMin, int yMin, int xMax, int yMax) box, uint glyph, int depth, Stack<uint> within)
        {
            const int WordArguments = 1, ArgumentsAreOffsets = 2, Scale = 8, More = 0x20, ScaleXY = 0x40, TwoByTwo = 0x80;
            var at = 10;
            int flags;
            do
            {
                // Records vary in length with their flags, so each branch below must advance by
                // exactly what it read, or the next part is read from the wrong place.
                flags = U16(outline, at);
                var part = U16(outline, at + 2);
                at += 4;
                if ((flags & ArgumentsAreOffsets) == 0) Fail($"glyph {glyph} places a part by matching points");
                int dx, dy;
                if ((flags & WordArguments) != 0)
                {
                    (dx, dy) = (S16(outline, at), S16(outline, at + 2));
                    at += 4;
                }
                else
                {
                    (dx, dy) = ((sbyte)outline[Index(outline, at, 1)], (sbyte)outline[Index(outline, at + 1, 1)]);
                    at += 2;
                }
                // Starts as the identity, for parts with no scale. Stored factors are in units of
                // 1/16384, so 8192 is 0.5.
                var (a, b, c, d) = (1.0, 0.0, 0.0, 1.0);
                if ((flags & Scale) != 0)
                {
                    a = d = S16(outline, at) / 16384.0;
                    at += 2;
                }
                else if ((flags & ScaleXY) != 0)
                {
                    (a, d) = (S16(outline, at) / 16384.0, S16(outline, at + 2) / 16384.0);
                    at += 4;
                }
                else if ((flags & TwoByTwo) != 0)
                {
                    (a, b, c, d) = (S16(outline, at) / 16384.0, S16(outline, at + 2) / 16384.0, S16(outline, at + 4) / 16384.0, S16(outline, at + 6) / 16384.0);
                    at += 8;
                }
                // The loader reads the part's number as signed: one past 32767 would be read before the glyphs.
                if (part >= count || part >= 0x8000) Fail($"glyph {glyph} is made of a glyph it does not have");
                // Checks the part's own outline first, then its place in this glyph. An empty part
                // gives null and is not placed.
                if (Extent(part, depth + 1, within) is { } inner) CheckPlaced(inner, (a, b, c, d, dx, dy), box, glyph);
            }
            while ((flags & More) != 0);
        }

        /// <summary>The part's box, placed as the loader places it, lies inside the glyph's own box (one unit spared for rounding).</summary>
        private static void CheckPlaced((int xMin, int yMin, int xMax, int yMax) inner, (double a, double b, double c, double d, int dx, int dy) m,
            (int xMin, int yMin, int xMax, int yMax) box, uint glyph)
        {
            var xScale = Math.Sqrt(m.a * m.a + m.b * m.b);
            var yScale = Math.Sqrt(m.c * m.c + m.d * m.d);
            // The placement is linear, so if the four corners land inside, so does everything
            // between them.
            foreach (var (x, y) in new[] { (inner.xMin, inner.yMin), (inner.xMin, inner.yMax), (inner.xMax, inner.yMin), (inner.xMax, inner.yMax) })
            {
                // The scale multiplies the offset as well: with a = 0.5, the other factors 0 for
                // x, dx = 100 and x = 400, the result is 0.5 * (200 + 100) = 150.
                var placedX = xScale * (m.a * x + m.c * y + m.dx);
                var placedY = yScale * (m.b * x + m.d * y + m.dy);
                if (placedX < box.xMin - 1 || placedX > box.xMax + 1 || placedY < box.yMin - 1 || placedY > box.yMax + 1)
                    Fail($"glyph {glyph} places a part outside its box");
            }
        }
    }

    private static void Within(ReadOnlySpan<byte> data, long offset, long length, string what)
    {
        // Compares with what is left after offset instead of adding the two, so large values
        // cannot overflow. An empty range at the very end passes.
        if (offset < 0 || length < 0 || offset > data.Length || length > data.Length - offset) Fail($"{what} runs past the end of its data");
    }

    private static int Index(ReadOnlySpan<byte> data, int at, int size)
    {
        // Subtracting size from the length also refuses data shorter than size, where the limit is
        // negative. The position is returned so the check can sit inside the indexing expression.
        if (at < 0 || at > data.Length - size) Fail("it points past the end of its data");
        return at;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[Index(data, at, 2)..]);

    private static short S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[Index(data, at, 2)..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[Index(data, at, 4)..]);

    /// <summary>
    /// The compiler does not know that this never returns, so places that must yield a value, such
    /// as the end of Table, throw Damaged themselves.
    /// </summary>
    private static void Fail(string problem) => throw new Damaged(problem);
}
