using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class PointerReporterTests
{
    private static (Engine engine, List<(FingerPhase phase, Vector2 at)> seen) Listen()
    {
        var engine = new Engine();
        var seen = new List<(FingerPhase, Vector2)>();
        engine.Input.FingerDown += f => seen.Add((f.phase, f.screenPosition));
        engine.Input.FingerUpdate += f => seen.Add((f.phase, f.screenPosition));
        engine.Input.FingerUp += f => seen.Add((f.phase, f.screenPosition));
        return (engine, seen);
    }

    [Fact]
    public void A_held_button_is_finger_zero_following_the_pointer_until_it_is_let_go()
    {
        var (engine, seen) = Listen();
        using var _ = engine;
        var reporter = new PointerReporter();
        var frames = new (bool wentDown, bool isDown, Vector2 at)[]
        {
            (true, true, new(10, 20)), (false, true, new(10, 20)), (false, true, new(30, 40)), (false, false, new(35, 45)), (false, false, new(50, 50)),
        };

        foreach (var (wentDown, isDown, at) in frames)
        {
            reporter.Report(engine.Input, wentDown, isDown, at);
            engine.Tick(1 / 60f);
        }

        Assert.Equal(new (FingerPhase, Vector2)[]
        {
            (FingerPhase.Began, new(10, 20)), (FingerPhase.Stationary, new(10, 20)), (FingerPhase.Moved, new(30, 40)), (FingerPhase.Ended, new(30, 40)),
        }, seen);
    }

    [Fact]
    public void A_click_over_within_one_frame_is_down_on_one_frame_and_up_on_the_next()
    {
        var (engine, seen) = Listen();
        using var _ = engine;
        var reporter = new PointerReporter();

        reporter.Report(engine.Input, wentDown: true, isDown: false, new Vector2(10, 20));
        engine.Tick(1 / 60f);
        Assert.Equal(new[] { (FingerPhase.Began, new Vector2(10, 20)) }, seen);
        reporter.Report(engine.Input, wentDown: false, isDown: false, new Vector2(99, 99));
        engine.Tick(1 / 60f);
        reporter.Report(engine.Input, wentDown: false, isDown: false, new Vector2(99, 99));
        engine.Tick(1 / 60f);

        Assert.Equal(new[] { (FingerPhase.Began, new Vector2(10, 20)), (FingerPhase.Ended, new Vector2(10, 20)) }, seen);
    }
}
