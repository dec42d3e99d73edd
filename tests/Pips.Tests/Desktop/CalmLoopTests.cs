/*
 * Listens to the samples of CalmLoop, the looping music, for three things: no early repetition, no
 * click or clipping where the end meets the start, and an exact return to the first sample.
 * SampleAt reads any position directly, while Next plays on from where the last call stopped.
 */
using Pips.Desktop;
using static Pips.Tests.SoundMeasure;

namespace Pips.Tests;

public sealed class CalmLoopTests
{
    private const int Rate = CalmLoop.SampleRate;

    /// <summary>
    /// Positions past the end wrap to the start, so a window may span the join.
    /// </summary>
    private static float[] Window(CalmLoop loop, long from, int samples)
    {
        var window = new float[samples];
        for (var i = 0; i < samples; i++) window[i] = loop.SampleAt((from + i) % CalmLoop.LoopSamples);
        return window;
    }

    [Fact]
    public void The_music_plays_over_a_minute_before_any_stretch_of_it_comes_round_again()
    {
        var loop = new CalmLoop();
        Assert.True(CalmLoop.LoopSamples >= 60L * Rate, $"it repeats after {CalmLoop.LoopSamples / (double)Rate:0.0} s");

        // The same chords come back every six bars: the tune over them must not.
        var start = Window(loop, 0, 2 * Rate);
        for (var bar = 1; bar < CalmLoop.Bars; bar++)
        {
            var later = Window(loop, (long)bar * CalmLoop.BarSamples, 2 * Rate);
            var difference = start.Zip(later, (a, b) => a - b).ToArray();
            // Identical stretches would cancel to silence. Staying within 12 dB of the opening
            // means the difference keeps at least about a quarter of its amplitude.
            Assert.True(RmsDbfs(difference) > RmsDbfs(start) - 12, $"bar {bar} starts as the first does");
        }
    }

    [Fact]
    public void The_loop_joins_itself_without_a_seam_and_stays_quiet_and_unclipped()
    {
        var loop = new CalmLoop();
        // Covers the last second of the loop and, through the wrap, the first.
        var aroundTheJoin = Window(loop, CalmLoop.LoopSamples - Rate, 2 * Rate);
        var inTheMiddle = Window(loop, CalmLoop.LoopSamples / 2 - Rate, 2 * Rate);

        // A click is an unusually large jump between neighbouring samples, so the middle of the
        // loop serves as the measure of a normal one.
        Assert.True(LargestStep(aroundTheJoin) <= LargestStep(inTheMiddle) * 1.5f + 0.001f, "the loop clicks where it comes round");
        Assert.InRange(Peak(aroundTheJoin), 0.05f, 0.9f);
        Assert.InRange(Peak(inTheMiddle), 0.05f, 0.9f);
    }

    [Fact]
    public void Played_on_it_comes_round_to_its_start_exactly()
    {
        var loop = new CalmLoop();
        var first = new float[1000];
        for (var i = 0; i < first.Length; i++) first[i] = loop.Next();
        // Plays out the rest of the loop, leaving the next call at sample 0 again.
        for (var i = first.Length; i < CalmLoop.LoopSamples; i++) loop.Next();

        for (var i = 0; i < first.Length; i++) Assert.Equal(first[i], loop.Next());
    }
}
