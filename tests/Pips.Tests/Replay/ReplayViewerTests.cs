/*
 * Drives the replay viewer without a window, by handing it keys through Take and frames through
 * Play, and reads the result from its state and from the runner's step. Keys alone change pause,
 * speed and ending, or take a single step while paused. The idle test notes how many steps each
 * frame played, to show where the viewer jumps ahead. The strip's wording is checked apart from
 * any replay, since StripText gets all it needs as arguments.
 */
using Pips.Desktop;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Tests;

/// <summary>The replay viewer's own keys, on a replay played headless (no window is needed to step it).</summary>
public sealed class ReplayViewerTests
{
    /// <summary>
    /// The runner is handed out so that a test can read its step; the caller has to dispose it.
    /// </summary>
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
        using var _ = runner;

        viewer.Take(KeyboardKey.Space);
        viewer.Take(KeyboardKey.Right);
        viewer.Take(KeyboardKey.Right);
        Assert.True(viewer.paused);
        Assert.Equal(2, runner.step);

        // Once playing again, Right no longer steps, so the count stays at 2. No frame is played
        // here, so playing on adds nothing either.
        viewer.Take(KeyboardKey.Space);
        viewer.Take(KeyboardKey.Right);
        Assert.False(viewer.paused);
        Assert.Equal(2, runner.step);
    }

    /// <summary>
    /// Each key doubles or halves the speed, within limits: four pluses go 1, 2, 4, 8, 8 and three
    /// minuses 0.5, 0.25, 0.25. These are powers of two, so the floats compare exactly.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyboardKey.Equal }, 2f)]
    [InlineData(new[] { KeyboardKey.Equal, KeyboardKey.KpAdd, KeyboardKey.Equal, KeyboardKey.Equal }, 8f)]
    [InlineData(new[] { KeyboardKey.Minus }, 0.5f)]
    [InlineData(new[] { KeyboardKey.Minus, KeyboardKey.KpSubtract, KeyboardKey.Minus }, 0.25f)]
    public void Plus_and_minus_change_the_speed_between_a_quarter_and_eight_times(KeyboardKey[] keys, float speed)
    {
        var viewer = Viewer(out var runner);
        using var _ = runner;
        foreach (var key in keys) viewer.Take(key);

        Assert.Equal(speed, viewer.speed);
    }

    /// <summary>
    /// An unknown total leaves out the "of" part, and a pause or the end takes the place of the
    /// speed. The speed keeps its decimal point in German too.
    /// </summary>
    [Theory]
    [InlineData(Pips.Language.English, 12, 80, false, false, 8f, "Move 12 of 80 · ×8")]
    [InlineData(Pips.Language.English, 12, null, false, false, 1f, "Move 12 · ×1")]
    [InlineData(Pips.Language.English, 3, 9, false, true, 1f, "Move 3 of 9 · paused")]
    [InlineData(Pips.Language.English, 9, 9, true, false, 2f, "Move 9 of 9 · replay over")]
    [InlineData(Pips.Language.German, 3, 9, false, false, 0.25f, "Zug 3 von 9 · ×0.25")]
    [InlineData(Pips.Language.Russian, 3, 9, false, true, 1f, "Ход 3 из 9 · пауза")]
    public void The_strip_tells_the_move_of_all_moves_and_the_speed_in_the_games_language(Language language, int move, int? moves, bool isDone, bool paused,
        float speed, string said) =>
        Assert.Equal(said, ReplayViewer.StripText(TextTable.For(language), move, moves, isDone, paused, speed));

    [Fact]
    public void A_long_stretch_with_nothing_recorded_shows_a_short_pause_and_is_passed_over_to_just_before_its_end()
    {
        const int recorded = 600, idle = 20_000;
        var played = BotGame.Record(seed: 3, steps: recorded, new Dictionary<string, PreferenceValue> { [PreferenceKeys.Played] = PreferenceValue.Of(1) });
        // Nothing happens after the bot's last move but the player's time passing: away from the keyboard.
        var away = played with { end = played.end with { steps = recorded + idle } };
        using var runner = new ReplayRunner(away, new EngineLog(null));
        using var viewer = new ReplayViewer(runner, new EngineLog(null));
        var frames = new List<(int from, int steps)>();

        // The bound of one frame a step keeps a viewer that stops advancing from looping forever;
        // the isDone assertion then fails.
        while (!runner.isDone && frames.Count < recorded + idle)
        {
            var before = runner.step;
            viewer.Play(1);
            frames.Add((before, runner.step - before));
        }

        Assert.True(runner.isDone);
        var lastRecorded = runner.lastRecorded;
        Assert.True(lastRecorded <= recorded);
        // One frame a step through the stretch's short pause, then it is crossed in a frame or two, and its last steps are shown again.
        var stretch = frames.Where(f => f.from >= lastRecorded).ToList();
        // The first frame that plays several steps is the jump. Without one the index is -1 and
        // the next line throws, which fails the test as well.
        var skip = stretch.FindIndex(f => f.steps > 1);
        Assert.InRange(stretch[skip].from, lastRecorded + ReplayViewer.IdlePause - 1, lastRecorded + ReplayViewer.IdlePause + 1);
        Assert.All(stretch.Take(skip), f => Assert.Equal(1, f.steps));
        // One frame fewer than the lead-in is checked, which leaves room for the frame in which
        // the jump lands.
        Assert.All(stretch.TakeLast(ReplayViewer.IdleLeadIn - 1), f => Assert.Equal(1, f.steps));
        // The limit depends on the pause and the lead-in but not on the length of the stretch, so
        // playing all the idle steps singly would break it.
        Assert.True(stretch.Count < 2 * (ReplayViewer.IdlePause + ReplayViewer.IdleLeadIn), $"the stretch of {idle} steps took {stretch.Count} frames");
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
