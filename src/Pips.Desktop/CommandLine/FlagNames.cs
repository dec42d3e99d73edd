namespace Pips.Desktop;

/// <summary>The flag a mistyped one was most likely meant to be.</summary>
internal static class FlagNames
{
    /// <summary>
    /// The one flag that <paramref name="typed"/> begins, else the nearest by letters changed, added or
    /// left out, when few enough of them differ for it to be a slip; null when none is near.
    /// </summary>
    public static string? Nearest(string typed, IEnumerable<string> flags)
    {
        var known = flags.ToList();
        var typedLower = typed.ToLowerInvariant();
        var begun = known.Where(f => typed.Length > 3 && f.StartsWith(typedLower, StringComparison.Ordinal)).ToList();
        if (begun.Count == 1) return begun[0];
        var allowed = Math.Max(1, typed.TrimStart('-').Length / 3);
        return known.Select(f => (flag: f, distance: Distance(typedLower, f)))
            .Where(c => c.distance <= allowed)
            .OrderBy(c => c.distance)
            .Select(c => c.flag)
            .FirstOrDefault();
    }

    /// <summary>How many letters must be changed, added or left out to make <paramref name="a"/> into <paramref name="b"/>.</summary>
    private static int Distance(string a, string b)
    {
        var previous = Enumerable.Range(0, b.Length + 1).ToArray();
        var current = new int[b.Length + 1];
        for (var i = 1; i <= a.Length; i++)
        {
            current[0] = i;
            for (var j = 1; j <= b.Length; j++)
                current[j] = Math.Min(Math.Min(current[j - 1], previous[j]) + 1, previous[j - 1] + (a[i - 1] == b[j - 1] ? 0 : 1));
            (previous, current) = (current, previous);
        }
        return previous[b.Length];
    }
}
