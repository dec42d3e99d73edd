/*
 * Checks how the TouchInput object's active state gates pointer reports made to engine.Input. Make
 * records the phases of all finger events in one list; a test then reports pointer actions,
 * switches the object on or off, and ticks so that the input is processed.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The touch switch: a hidden touch object keeps new touches from the game, and a drag under way still ends.</summary>
public sealed class TouchInputTests
{
    private static (Engine engine, SceneObject touch, List<FingerPhase> phases) Make()
    {
        var engine = new Engine();
        var touch = engine.CreateObject("Touch");
        touch.AddComponent<TouchInput>();
        var phases = new List<FingerPhase>();
        // The three events share one list, so their order relative to each other is kept.
        engine.Input.FingerDown += f => phases.Add(f.Phase);
        engine.Input.FingerUpdate += f => phases.Add(f.Phase);
        engine.Input.FingerUp += f => phases.Add(f.Phase);
        return (engine, touch, phases);
    }

    [Fact]
    public void While_the_touch_object_is_hidden_a_press_reaches_nothing()
    {
        var (engine, touch, phases) = Make();
        using var _ = engine;
        touch.SetActive(false);

        engine.Input.ReportPointerDown(0, new Vector2(10, 10));
        engine.Input.ReportSecondaryButton();
        engine.Tick(0.1f);
        // The polled state must stay as quiet as the events, for the secondary button too.
        Assert.Equal((0, false, false), (engine.Input.TouchCount, engine.Input.GetMouseButtonDown(0), engine.Input.SecondaryPressed));
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);

        Assert.Empty(phases);
    }

    [Fact]
    public void A_finger_down_before_touch_goes_off_plays_out_to_its_release()
    {
        var (engine, touch, phases) = Make();
        using var _ = engine;
        engine.Input.ReportPointerDown(0, new Vector2(10, 10));
        engine.Tick(0.1f);

        touch.SetActive(false);
        // A second down report for a pointer that is already down counts as a move, here from x 10
        // to x 30, and it still gets through with the object hidden.
        engine.Input.ReportPointerDown(0, new Vector2(30, 10));
        engine.Tick(0.1f);
        engine.Input.ReportPointerUp(0);
        engine.Tick(0.1f);

        Assert.Equal([FingerPhase.Began, FingerPhase.Moved, FingerPhase.Ended], phases);
    }

    [Fact]
    public void A_finger_held_while_touch_was_off_begins_where_it_is_once_touch_is_back()
    {
        var (engine, touch, phases) = Make();
        using var _ = engine;
        touch.SetActive(false);
        engine.Input.ReportPointerDown(0, new Vector2(10, 10));
        engine.Tick(0.1f);

        touch.SetActive(true);
        engine.Input.ReportPointerDown(0, new Vector2(40, 10));
        engine.Tick(0.1f);

        Assert.Equal([FingerPhase.Began], phases);
        // The press at x 10 came while touch was off and left no trace, so this finger begins,
        // rather than moves, at x 40.
        Assert.Equal(new Vector2(40, 10), engine.Input.Touches[0].StartScreenPosition);
    }
}
