/*
 * Feeds key presses straight to a viewer built over a headless runner and checks the pause, speed
 * and end state they leave. The helper hands back the runner as well, because the step count is
 * read from it and each test has to dispose it.
 */
using Pips.Desktop;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Tests;

/// <summary>The replay viewer's own keys, on a replay played headless (no window is needed to step it).</summary>
public sealed class ReplayViewerTests
{
    private static ReplayViewer Viewer(out ReplayRunner runner)
    {
        var replay = BotGame.Record(seed: 3, steps: 120, new Dictionary<string, PreferenceValue> { [PreferenceKeys.Played] = PreferenceValue.Of(1) });
        runner = new ReplayRunner(replay, new EngineLog(null));
        return new ReplayViewer(runner, new EngineLog(null));
    }

    [Fact]
    public void Space_pauses_Right_then_steps_once_and_Space_plays_on()
    {
        var viewer = Viewer(out var runner);
        // Disposes the runner when the test ends, failed assertions included.
        using var _ = runner;

        viewer.Take(KeyboardKey.Space);
        viewer.Take(KeyboardKey.Right);
        viewer.Take(KeyboardKey.Right);
        Assert.True(viewer.paused);
        Assert.Equal(2, runner.step);

        viewer.Take(KeyboardKey.Space);
        // Play has resumed, so Right must not step and the count stays at 2.
        viewer.Take(KeyboardKey.Right);
        Assert.False(viewer.paused);
        Assert.Equal(2, runner.step);
    }

    [Theory]
    [InlineData(new[] { KeyboardKey.Equal }, 2f)]
    [InlineData(new[] { KeyboardKey.Equal, KeyboardKey.KpAdd, KeyboardKey.Equal, KeyboardKey.Equal }, 8f)]
    [InlineData(new[] { KeyboardKey.Minus }, 0.5f)]
    [InlineData(new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract, KeyboardKey.Minus }, 0.25f)]
    public void Plus_and_minus_change_the_speed_between_a_quarter_and_eight_times(KeyboardKey[] keys, float speed)
    {
        var viewer = Viewer(out var runner);
        using var _ = runner;
        // The expected speeds fit doubling and halving from 1: four presses up give 2, 4, 8 and
        // again 8, three down give 0.5, 0.25 and again 0.25.
        foreach (var key in keys) viewer.Take(key);

        Assert.Equal(speed, viewer.speed);
    }

    [Fact]
    public void Escape_ends_the_viewer()
    {
        var viewer = Viewer(out var runner);
        using var _ = runner;

        viewer.Take(KeyboardKey.Escape);

        Assert.True(viewer.ended);
    }
}
