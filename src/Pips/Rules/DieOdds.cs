using Pips.Platform;

namespace Pips;

/// <summary>
/// How a new die's value is drawn while the top value is at most six, and the chance of each
/// value, in one place so the game's draw and the engine's odds cannot drift apart. Below four
/// every value up to the top is as likely; from four on, 69 in 100 draws give a 1 or a 2 and the
/// rest a value from 3 up to the top.
/// </summary>
public static class DieOdds
{
    /// <summary>The highest top value whose draw this covers: merges raise the top no further.</summary>
    public const int TopValue = 6;
    public const int PercentLow = 69;

    /// <summary>The value for the percent roll <paramref name="roll"/> (1 to 100, drawn first), drawing the rest from <paramref name="rng"/>.</summary>
    public static int Value(int roll, Rng rng, int top)
    {
        if (top <= 3) return rng.Range(1, top + 1);
        return roll <= PercentLow ? rng.Range(1, 3) : rng.Range(3, top + 1);
    }

    /// <summary>The chance that a new die shows <paramref name="value"/> while the top value is <paramref name="top"/> (2 to 6).</summary>
    public static double Chance(int top, int value)
    {
        if (value < 1 || value > top) return 0;
        if (top <= 3) return 1.0 / top;
        return value <= 2 ? PercentLow / 200.0 : (100 - PercentLow) / 100.0 / (top - 2);
    }
}
