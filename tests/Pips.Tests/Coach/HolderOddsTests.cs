using Pips.Platform;

namespace Pips.Tests;

/// <summary>The engine's odds of the next holder against the game's own draw.</summary>
public sealed class HolderOddsTests
{
    private const int Draws = 200_000;
    private const double Tolerance = 0.005;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void The_odds_of_a_die_and_of_a_pair_are_those_the_game_draws_with(int top)
    {
        var rng = new Rng(7);
        var singles = new double[DieOdds.TopValue + 1];
        var pairs = new Dictionary<(int, int), double>();
        for (var i = 0; i < Draws; i++)
        {
            singles[Draw(rng, top)] += 1.0 / Draws;
            // A pair's second die is drawn again until it differs from the first.
            var first = Draw(rng, top);
            var second = Draw(rng, top);
            while (second == first) second = Draw(rng, top);
            var key = (Math.Min(first, second), Math.Max(first, second));
            pairs[key] = pairs.GetValueOrDefault(key) + 1.0 / Draws;
        }

        foreach (var draw in HolderOdds.Singles(top)) Assert.InRange(draw.Chance, singles[draw.First] - Tolerance, singles[draw.First] + Tolerance);
        foreach (var draw in HolderOdds.Pairs(top))
        {
            var seen = pairs.GetValueOrDefault((draw.First, draw.Second));
            Assert.InRange(draw.Chance, seen - Tolerance, seen + Tolerance);
        }
        Assert.Equal(1.0, HolderOdds.Singles(top).ToArray().Sum(d => d.Chance), 9);
        Assert.Equal(1.0, HolderOdds.Pairs(top).ToArray().Sum(d => d.Chance), 9);
        Assert.Equal(top * (top - 1) / 2, HolderOdds.Pairs(top).Length);
    }

    /// <summary>The game's draw: the percent roll first, then the value.</summary>
    private static int Draw(Rng rng, int top) => DieOdds.Value(rng.Range(1, 101), rng, top);
}
