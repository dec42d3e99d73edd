/*
 * Checks the path of single sparks, which Spark.Of computes from the effect, burst and spark
 * numbers and the progress, with no state kept between calls. A whole flight can therefore be
 * sampled in any order, and a spark can be asked for twice to compare the results.
 */
using System.Numerics;
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The sparks of a burst of 12 that fly 2 units and start 0.2 units across.</summary>
public sealed class SparkTests
{
    private const int Count = 12;
    private const float Spread = 2f;
    private const float Size = 0.2f;

    /// <summary>
    /// Progress runs from 0 at the start of the flight to 1 at its end.
    /// </summary>
    private static Spark At(float progress, int index, long effect = 40, int burst = 1) =>
        Spark.Of(effect, burst, index, Count, progress, Spread, Size);

    [Fact]
    public void Sparks_start_whole_at_the_centre_and_fly_out_shrinking_and_fading_to_nothing_near_the_spread()
    {
        for (var index = 0; index < Count; index++)
        {
            // 61 samples reach progress 1 exactly and put half time at path[30].
            var path = Enumerable.Range(0, 61).Select(step => At(step / 60f, index)).ToList();

            Assert.Equal(Vector2.Zero, path[0].offset);
            Assert.Equal(1f, path[0].opacity);
            Assert.InRange(path[0].diameter, Size / 2f, Size);
            // With a spread of 2 each spark ends 1 to 2 units from the centre.
            Assert.InRange(path[^1].offset.Length(), Spread / 2f, Spread);
            Assert.Equal((0f, 0f), (path[^1].diameter, path[^1].opacity));
            // Neighbouring samples may be equal, but distance may not fall, nor size or opacity
            // grow.
            for (var step = 1; step < path.Count; step++)
            {
                Assert.True(path[step].offset.Length() >= path[step - 1].offset.Length(), $"spark {index} turns back at step {step}");
                Assert.True(path[step].diameter <= path[step - 1].diameter && path[step].opacity <= path[step - 1].opacity);
            }
            // Eased out: most of the way is flown in the first half.
            Assert.True(path[30].offset.Length() > 0.75f * path[^1].offset.Length());
        }
    }

    [Fact]
    public void A_burst_throws_sparks_all_round()
    {
        // Sorts the end points by the signs of X and Y. A quarter without sparks gets no entry, so
        // the number of entries is checked before their counts.
        var quadrants = Enumerable.Range(0, Count)
            .Select(index => At(1f, index).offset)
            .GroupBy(offset => (offset.X > 0, offset.Y > 0))
            .ToDictionary(g => g.Key, g => g.Count());

        Assert.Equal(4, quadrants.Count);
        Assert.All(quadrants.Values, sparks => Assert.True(sparks >= 2, $"{sparks} sparks in a quarter"));
    }

    [Fact]
    public void The_same_effect_burst_and_spark_always_give_the_same_spark_and_another_burst_or_effect_scatters_anew()
    {
        // The end points stand for the whole scatter of a burst.
        List<Vector2> Ends(long effect, int burst) => Enumerable.Range(0, Count).Select(i => At(1f, i, effect, burst).offset).ToList();

        Assert.Equal(At(0.4f, 5), At(0.4f, 5));
        Assert.Equal(Ends(40, 1), Ends(40, 1));
        // Compared spark by spark, so not even one may land in the same place after the burst
        // number changes.
        Assert.All(Ends(40, 1).Zip(Ends(40, 2)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.All(Ends(40, 1).Zip(Ends(41, 1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }
}
