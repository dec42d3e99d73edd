/*
 * Checks that the swipe moves its object to the world point under the finger and lets the trail
 * emit only during a touch. The constructor puts the swipe and its TrailRenderer on one object,
 * wires both to a camera and runs a frame before any input. Pointer reports take effect on the
 * next tick, so each check comes after one.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class TrailSwipeTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private static readonly Vector2 Centre = new(270f, 480f);
    private static readonly Vector2 Right = new(378f, 480f);

    private readonly Engine engine = new();
    private readonly TrailSwipe swipe;

    public TrailSwipeTests()
    {
        engine.MainCamera = engine.CreateObject("Camera").AddComponent<Camera>();
        var obj = engine.CreateObject("Trail");
        swipe = obj.AddComponent<TrailSwipe>();
        swipe.Cam = engine.MainCamera;
        swipe.Trail = obj.AddComponent<TrailRenderer>();
        engine.Tick(Frame);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Expected positions go through the same camera the swipe uses, so the tests hold no world
    /// coordinates of their own.
    /// </summary>
    private Vector3 WorldOf(Vector2 screen) => engine.MainCamera!.ScreenToWorldPoint(new Vector3(screen, 0f));

    [Fact]
    public void The_trail_follows_the_finger_and_draws_only_while_it_touches()
    {
        engine.Input.ReportPointerDown(0, Centre);
        engine.Tick(Frame);
        Assert.Equal(WorldOf(Centre), swipe.Transform.Position);
        Assert.True(swipe.Trail.Emitting);

        // A second down for pointer 0 with no up between them is the same touch moving, so both
        // points belong to one trail.
        engine.Input.ReportPointerDown(0, Right);
        engine.Tick(Frame);
        Assert.Equal(WorldOf(Right), swipe.Transform.Position);
        Assert.Equal([WorldOf(Centre), WorldOf(Right)], swipe.Trail.Points.Select(p => p.Position));

        engine.Input.ReportPointerUp(0);
        engine.Tick(Frame);
        Assert.False(swipe.Trail.Emitting);
        // Points expire by age, so the trail is ticked through its whole Time before it must be
        // empty.
        for (var t = 0f; t < swipe.Trail.Time; t += Frame) engine.Tick(Frame);
        Assert.Empty(swipe.Trail.Points);
    }

    [Fact]
    public void A_trail_switched_off_stays_where_it_was_when_the_screen_is_touched()
    {
        swipe.GameObject.SetActive(false);

        engine.Input.ReportPointerDown(0, Right);
        engine.Tick(Frame);

        Assert.Equal(Vector3.Zero, swipe.Transform.Position);
        Assert.False(swipe.Trail.Emitting);
    }

    [Fact]
    public void A_new_touch_starts_a_new_stroke_rather_than_joining_the_last()
    {
        foreach (var point in new[] { Centre, Right })
        {
            engine.Input.ReportPointerDown(0, point);
            engine.Tick(Frame);
            engine.Input.ReportPointerUp(0);
            engine.Tick(Frame);
        }

        // Each short touch leaves one point, and the four frames are too few for the first to
        // expire.
        var strokes = swipe.Trail.Points.Select(p => p.Stroke).ToList();
        Assert.Equal(2, strokes.Count);
        Assert.NotEqual(strokes[0], strokes[1]);
    }
}
