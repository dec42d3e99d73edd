namespace Pips;

/// <summary>
/// The odds of the next holder as the game draws it: a pair half the time when two free cells
/// lie side by side, else a single die; each die drawn by <see cref="DieOdds"/> for the top
/// value, a pair's second drawn again until it differs from the first. A pair and its mirror
/// are one draw, since its four turns cover both. Tables are made once, so asking costs nothing.
/// </summary>
public static class HolderOdds
{
    public const int LowestTop = 2;

    /// <summary>The share of pairs among the holders while a pair fits.</summary>
    public const double PairShare = 0.5;

    private static readonly HolderDraw[][] SinglesByTop = new HolderDraw[DieOdds.TopValue + 1][];
    private static readonly HolderDraw[][] PairsByTop = new HolderDraw[DieOdds.TopValue + 1][];

    static HolderOdds()
    {
        for (var top = LowestTop; top <= DieOdds.TopValue; top++)
        {
            var singles = new List<HolderDraw>();
            var pairs = new List<HolderDraw>();
            for (var a = 1; a <= top; a++)
            {
                var pa = DieOdds.Chance(top, a);
                singles.Add(new HolderDraw(a, 0, pa));
                for (var b = a + 1; b <= top; b++)
                {
                    var pb = DieOdds.Chance(top, b);
                    // a then b, the second drawn until it is not a; or b then a.
                    pairs.Add(new HolderDraw(a, b, pa * pb / (1 - pa) + pb * pa / (1 - pb)));
                }
            }
            SinglesByTop[top] = [.. singles];
            PairsByTop[top] = [.. pairs];
        }
    }

    /// <summary>The single dice that may come, each with its chance among singles.</summary>
    public static ReadOnlySpan<HolderDraw> Singles(int top) => SinglesByTop[Clamp(top)];

    /// <summary>The pairs that may come, each with its chance among pairs.</summary>
    public static ReadOnlySpan<HolderDraw> Pairs(int top) => PairsByTop[Clamp(top)];

    private static int Clamp(int top) => Math.Clamp(top, LowestTop, DieOdds.TopValue);
}
