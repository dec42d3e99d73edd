/*
 * Feeds pointer reports to an engine and checks the finger phases, drags and button clicks that
 * come out. Make sets up a small screen, a camera and a draggable box of 2 x 2 units at the
 * origin, and Pixel turns world positions into the screen pixels that reports use. Each report is
 * followed by a Tick, and the effect is checked after that frame.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public class InputTests
{
    /// <summary>
    /// The caller owns the engine and must dispose it, which is why the tests bind it to a using
    /// variable.
    /// </summary>
    private static (Engine engine, SceneObject box, DragTranslate drag) Make()
    {
        // The figures in Pixel follow from this size; change them together.
        var engine = new Engine(new EngineOptions { ScreenWidth = 100, ScreenHeight = 200 });
        var cam = engine.CreateObject("cam");
        engine.MainCamera = cam.AddComponent<Camera>();
        var box = engine.CreateObject("box");
        box.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        box.AddComponent<Selectable>();
        var drag = box.AddComponent<DragTranslate>();
        return (engine, box, drag);
    }

    // 100 x 200 pixels show 5 x 10 units: 20 pixels per unit, centre (50, 100).
    private static Vector2 Pixel(float x, float y) => new(50 + x * 20, 100 + y * 20);

    [Fact]
    public void Finger_phases_follow_the_pointer_and_count_released_fingers_for_one_frame()
    {
        var (engine, _, _) = Make();
        using var e = engine;
        var phases = new List<FingerPhase>();
        engine.Input.FingerDown += f => phases.Add(f.Phase);
        engine.Input.FingerUpdate += f => phases.Add(f.Phase);
        engine.Input.FingerUp += f => phases.Add(f.Phase);

        engine.Input.ReportPointerDown(0, new Vector2(10, 10));
        engine.Tick(0.1f);
        Assert.True(engine.Input.GetMouseButtonDown(0));
        // No report came in since the last frame, so the finger that is still down turns
        // Stationary.
        engine.Tick(0.1f);
        // A second down report for a pointer that is already down counts as a move, not as a new
        // press.
        engine.Input.ReportPointerDown(0, new Vector2(20, 10));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);
        // The released finger is still counted in the frame that reports its end and is gone one
        // frame later.
        Assert.Equal(1, engine.Input.TouchCount);
        Assert.True(engine.Input.GetMouseButtonUp(0));
        engine.Tick(0.1f);
        Assert.Equal(0, engine.Input.TouchCount);
        Assert.Equal(new[] { FingerPhase.Began, FingerPhase.Stationary, FingerPhase.Moved, FingerPhase.Ended }, phases);
    }

    [Fact]
    public void Drag_moves_by_the_finger_travel_only_while_selectable_and_reports_a_tap()
    {
        var (engine, box, drag) = Make();
        using var e = engine;
        var log = new List<string>();
        drag.PickedUp += () => log.Add("pick");
        drag.Dragged += () => log.Add("drag");
        drag.Released += () => log.Add("release");
        drag.Tapped += () => log.Add("tap");

        // With Selectable off the press is not taken up, so the release that follows gives neither
        // a release event nor a tap.
        box.GetComponent<Selectable>()!.Enabled = false;
        engine.Input.ReportPointerDown(0, Pixel(0.5f, 0.5f));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);
        Assert.Empty(log);

        box.GetComponent<Selectable>()!.Enabled = true;
        engine.Input.ReportPointerDown(0, Pixel(0.5f, 0.5f));
        engine.Tick(0.1f);
        box.Transform.Position = new Vector3(0, 0.4f, 0); // a lift on pick-up survives the drag
        engine.Input.ReportPointerDown(0, Pixel(1.5f, -1.5f));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "pick", "drag", "release" }, log);
        // The box stood at (0, 0.4) after the lift and the finger went from (0.5, 0.5) to (1.5,
        // -1.5), a travel of (1, -2), which gives (1, -1.6).
        Assert.True(Vector3.Distance(new Vector3(1, -1.6f, 0), box.Transform.Position) < 1e-4f);

        log.Clear();
        // Presses the box where the drag left it and lets go without moving. That makes it a tap,
        // reported after the release; the drag before it gave none.
        engine.Input.ReportPointerDown(0, Pixel(1, -1.6f));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "pick", "release", "tap" }, log);
    }

    [Fact]
    public void A_press_outside_the_collider_is_ignored()
    {
        var (engine, box, drag) = Make();
        using var e = engine;
        var picked = false;
        drag.PickedUp += () => picked = true;
        // The collider reaches 1 unit from its centre, so (2, 2) is outside it.
        engine.Input.ReportPointerDown(0, Pixel(2f, 2f));
        engine.Tick(0.1f);
        // The finger slides onto the box while still down. Only a press that starts on the box
        // picks it up.
        engine.Input.ReportPointerDown(0, Pixel(0f, 0f));
        engine.Tick(0.1f);
        Assert.False(picked);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    /// <summary>
    /// The values are the press position, the release position, the layer, the expected clicks and
    /// then the scale. Here both points lie within 1 unit of the centre, so the click counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.5f, 0, 1)]
    // Slid off before the release, pressed beside it, or on the untouchable layer: no click.
    [InlineData(0f, 0f, 3f, 0f, 0, 0)]
    [InlineData(3f, 0f, 0f, 0f, 0, 0)]
    [InlineData(0f, 0f, 0f, 0f, SceneObject.IgnoreTouchLayer, 0)]
    // Shrunk away to nothing (a panel not shown), even a finger on its very centre misses it.
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0, 0, 1f, 0f)]
    public void A_button_clicks_when_a_finger_goes_down_and_up_on_it(float downX, float downY, float upX, float upY, int layer, int clicks,
        float scaleX = 1f, float scaleY = 1f)
    {
        var (engine, _, _) = Make();
        using var e = engine;
        var button = engine.CreateObject("button");
        button.Layer = layer;
        button.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        button.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
        var clicked = 0;
        button.AddComponent<Button>().Clicked += () => clicked++;

        engine.Input.ReportPointerDown(0, Pixel(downX, downY));
        engine.Tick(0.1f);
        // ReportPointerUp takes no position, so the finger is first moved to where it is to be
        // released.
        engine.Input.ReportPointerDown(0, Pixel(upX, upY));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);

        Assert.Equal(clicks, clicked);
    }
}
