/*
 * Checks which swipe events a stroke raises for a given travel and duration. The constructor hooks
 * the four events to one list, and Stroke feeds press, slide and lift through the engine's input,
 * so the list holds the directions in firing order.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SwipeManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private static readonly Vector2 Start = new(200f, 400f);

    private readonly Engine engine = new();
    private readonly List<string> fired = new();

    public SwipeManagerTests()
    {
        var swipe = engine.CreateObject("Swipe").AddComponent<SwipeManager>();
        swipe.OnSwipeLeft.Add(() => fired.Add("Left"));
        swipe.OnSwipeRight.Add(() => fired.Add("Right"));
        swipe.OnSwipeUp.Add(() => fired.Add("Up"));
        swipe.OnSwipeDown.Add(() => fired.Add("Down"));
        engine.Tick(Frame);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Presses at the start, slides by (dx, dy) and lifts <paramref name="frames"/> frames after the press.</summary>
    private void Stroke(float dx, float dy, int frames)
    {
        engine.Input.ReportPointerDown(0, Start);
        engine.Tick(Frame);
        engine.Input.ReportPointerDown(0, Start + new Vector2(dx, dy));
        // Starts at 1 because the press has already had its own tick: 12 frames are that tick plus
        // 11 here. With 1 frame the loop is skipped.
        for (var i = 1; i < frames; i++) engine.Tick(Frame);
        engine.Input.ReportPointerUp(0);
        engine.Tick(Frame);
    }

    // Screen y grows upwards. 12 frames are 0.2 s, 6 are 0.1 s, 30 are 0.5 s.
    [Theory]
    [InlineData(60f, 0f, 12, "Right")]
    [InlineData(-60f, 0f, 12, "Left")]
    [InlineData(0f, 60f, 12, "Up")]
    [InlineData(0f, -60f, 12, "Down")]
    [InlineData(50f, 0f, 6, "")]
    [InlineData(0f, 200f, 30, "")]
    [InlineData(80f, -80f, 6, "Right Down")]
    [InlineData(-80f, 80f, 6, "Left Up")]
    [InlineData(0f, 0f, 1, "")]
    public void A_stroke_fires_the_directions_it_travelled_quickly_enough(float dx, float dy, int frames, string events)
    {
        // Speed alone does not decide: 50 in 0.1 s is faster than 60 in 0.2 s, yet fires nothing,
        // and 200 in 0.5 s fails despite its length. A diagonal fires its horizontal direction
        // first.
        Stroke(dx, dy, frames);

        Assert.Equal(events, string.Join(" ", fired));
    }
}
