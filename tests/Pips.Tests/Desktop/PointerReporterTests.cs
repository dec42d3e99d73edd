/*
 * Feeds scripted mouse frames through PointerReporter into a real engine and compares the finger
 * events that come out with an expected list. Each frame in the table is one Report followed by
 * one Tick. The table covers holding, dragging, clicks that begin and end between two frames, and
 * a button never pressed.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class PointerReporterTests
{
    /// <summary>Per frame: the button went down since the last frame, is held now, and where the pointer is.</summary>
    public static TheoryData<string, (bool wentDown, bool isDown, Vector2 at)[], (FingerPhase, Vector2)[]> Frames => new()
    {
        {
            "a held button follows the pointer until it is let go",
            [(true, true, new(10, 20)), (false, true, new(10, 20)), (false, true, new(30, 40)), (false, false, new(35, 45)), (false, false, new(50, 50))],
            [(FingerPhase.Began, new(10, 20)), (FingerPhase.Stationary, new(10, 20)), (FingerPhase.Moved, new(30, 40)), (FingerPhase.Ended, new(30, 40))]
        },
        {
            "a click over within one frame is down on one frame and up on the next",
            [(true, false, new(10, 20)), (false, false, new(99, 99)), (false, false, new(99, 99))],
            [(FingerPhase.Began, new(10, 20)), (FingerPhase.Ended, new(10, 20))]
        },
        {
            "two quick clicks a frame apart are two taps",
            [(true, false, new(10, 20)), (false, false, new(10, 20)), (true, false, new(60, 70)), (false, false, new(60, 70))],
            [(FingerPhase.Began, new(10, 20)), (FingerPhase.Ended, new(10, 20)), (FingerPhase.Began, new(60, 70)), (FingerPhase.Ended, new(60, 70))]
        },
        {
            "a quick click pressed again and held stays down",
            [(true, false, new(10, 20)), (false, false, new(10, 20)), (true, true, new(10, 20)), (false, true, new(10, 20))],
            [(FingerPhase.Began, new(10, 20)), (FingerPhase.Ended, new(10, 20)), (FingerPhase.Began, new(10, 20)), (FingerPhase.Stationary, new(10, 20))]
        },
        {
            "a button never pressed is no finger",
            [(false, false, new(10, 20)), (false, false, new(30, 40))],
            []
        },
    };

    /// <summary>
    /// A finger ends where it was last reported, not where the pointer is on release: in the
    /// one-frame click the pointer has gone to (99, 99) by the second frame, yet Ended is expected
    /// at (10, 20).
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void The_left_button_is_finger_zero(string _, (bool wentDown, bool isDown, Vector2 at)[] frames, (FingerPhase, Vector2)[] expected)
    {
        using var engine = new Engine();
        var seen = new List<(FingerPhase, Vector2)>();
        // The three events write to one list, so the comparison also checks their order across
        // kinds, and that none is missing or extra.
        engine.Input.FingerDown += f => seen.Add((f.Phase, f.ScreenPosition));
        engine.Input.FingerUpdate += f => seen.Add((f.Phase, f.ScreenPosition));
        engine.Input.FingerUp += f => seen.Add((f.Phase, f.ScreenPosition));
        var reporter = new PointerReporter();

        foreach (var (wentDown, isDown, at) in frames)
        {
            // The report goes in before the tick, so that each tick runs with its own frame's
            // button state.
            reporter.Report(engine.Input, wentDown, isDown, at);
            engine.Tick(1 / 60f);
        }

        Assert.Equal(expected, seen);
    }
}
