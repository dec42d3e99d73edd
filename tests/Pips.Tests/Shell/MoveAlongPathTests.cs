/*
 * Checks how MoveAlongPath builds its path from marker objects and flies an object along it. The
 * constructor sets up two markers under one parent and a flyer, and Flight attaches a component
 * pointed at them. A test finishes changing markers, flyer and options before its first tick,
 * because that tick builds the path. Later ticks play the delay and the flight.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class MoveAlongPathTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private static readonly Vector3 First = new(1f, 0f, 0f);
    private static readonly Vector3 Second = new(2f, 1f, 0f);

    private readonly Engine engine = new(new EngineOptions { Seed = 7 });
    private readonly SceneObject markers;
    private readonly SceneObject flyer;

    /// <summary>
    /// The markers are created in path order, and the tests rely on that order of children.
    /// </summary>
    public MoveAlongPathTests()
    {
        markers = engine.CreateObject("Markers");
        engine.CreateObject("First", markers.transform).transform.position = First;
        engine.CreateObject("Second", markers.transform).transform.position = Second;
        flyer = engine.CreateObject("Flyer");
    }

    public void Dispose() => engine.Dispose();

    private MoveAlongPath Flight(bool reversed = false)
    {
        var flight = engine.CreateObject("Flight").AddComponent<MoveAlongPath>();
        flight.getTransformsFromParent = true;
        flight.parentTransform = markers;
        flight.toAnimate = flyer;
        flight.reversePath = reversed;
        return flight;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_markers_after_the_parent_make_the_path_in_order_or_reversed(bool reversed)
    {
        var flight = Flight(reversed);

        engine.Tick(Frame);

        Assert.Equal(reversed ? [Second, First] : [First, Second], flight.path);
        Assert.False(markers.activeSelf);
    }

    [Fact]
    public void An_inactive_marker_is_no_point_of_the_path()
    {
        var hidden = engine.CreateObject("Hidden", markers.transform);
        // Far away from the other points, so it would stand out if it were taken into the path.
        hidden.transform.position = new Vector3(9f, 9f, 0f);
        hidden.SetActive(false);
        var flight = Flight();

        engine.Tick(Frame);

        Assert.Equal([First, Second], flight.path);
    }

    [Fact]
    public void Jitter_moves_every_point_but_the_one_where_the_flyer_starts()
    {
        // The flyer stands on the first marker, which makes that point the one that must stay
        // unmoved.
        flyer.transform.position = First;
        var flight = Flight();
        flight.randomizePath = true;
        // Equal limits leave the random offset one possible value, so the second point must land
        // on (2.5, 0.75, 0) whatever the seed.
        flight.randomizeMin = flight.randomizeMax = new Vector3(0.5f, -0.25f, 0f);

        engine.Tick(Frame);

        Assert.Equal([First, Second + new Vector3(0.5f, -0.25f, 0f)], flight.path);
    }

    [Fact]
    public void The_flyer_waits_out_its_delay_then_flies_the_path_at_its_speed_turned_along_it()
    {
        var flight = Flight();
        flight.startingTime = 0.5f;
        flight.speed = 2f;

        engine.Tick(Frame);
        // The flyer is already placed on the first point although its delay has only begun.
        Assert.Equal(First, flyer.transform.position);
        var flightTime = flight.visualizePath!.length / flight.speed;
        // Starts at one frame because the tick above has used that much of the delay. It ends
        // after the 0.5 s wait and half the flight.
        for (var t = Frame; t < 0.5f + flightTime / 2f; t += Frame) engine.Tick(Frame);
        // Half way along a path that climbs to the right.
        Assert.InRange(flyer.transform.eulerAngles.Z, 1f, 89f);
        // The other half of the flight, with a frame to spare so that rounding in the summed steps
        // cannot leave it short of the end.
        for (var t = 0f; t < flightTime / 2f + Frame; t += Frame) engine.Tick(Frame);

        Assert.Equal(Second, flyer.transform.position);
        Assert.False(engine.Tweens.IsTweening(flyer));
    }
}
