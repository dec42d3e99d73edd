/*
 * Checks how a clock turns frame times into whole simulation steps, with a remainder carried
 * between calls, so one clock must see the frames in order.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class StepClockTests
{
    /// <summary>
    /// Two 8.4 ms frames make one step between them. After a 5000 ms stall only 6 steps run and the
    /// backlog is dropped, since the next frame gets 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 16.6, 16.8, 16.5, 16.9, 16.7 }, new[] { 1, 1, 1, 1, 1 })]
    [InlineData(new[] { 8.4, 8.4, 8.4, 8.4 }, new[] { 0, 1, 0, 1 })]
    [InlineData(new[] { 33.3, 33.4 }, new[] { 2, 2 })]
    [InlineData(new[] { 5000.0, 16.7 }, new[] { 6, 1 })]
    [InlineData(new[] { 0.0, -3.0 }, new[] { 0, 0 })]
    public void Real_time_becomes_whole_steps_with_the_rest_owed_to_the_next_frame(double[] frameMilliseconds, int[] expectedSteps)
    {
        var clock = new StepClock();

        var steps = frameMilliseconds.Select(ms => clock.StepsFor(ms / 1000d)).ToArray();

        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void Uneven_frames_take_as_many_steps_as_their_time_holds()
    {
        var clock = new StepClock();
        var jitter = new[] { 14.1, 19.3, 16.0, 17.4, 15.2 };
        var frames = Enumerable.Range(0, 3600).Select(i => jitter[i % jitter.Length] / 1000d).ToArray();

        var steps = frames.Sum(clock.StepsFor);

        // The jitter averages 16.4 ms, so the frames hold 59.04 seconds; one step either way
        // allows for the remainder.
        var held = (int)Math.Round(frames.Sum() / StepClock.Step);
        Assert.InRange(steps, held - 1, held + 1);
    }
}
