/*
 * Drives the engine's tween runner through a real Engine in fixed ticks of a sixtieth of a second,
 * then reads back transforms, tween handles and callback logs. A test starts its tweens through
 * Tweens, advances time with Run or engine.Tick, and checks what has changed at a known frame; the
 * allocation test calls Tweens.Step directly instead. xUnit builds a new instance for each test
 * case, so the engine and the error list start fresh, and Dispose shuts the engine down
 * afterwards. Seconds convert to frames at sixty to one, so a frame count just under or at a
 * boundary is what proves when something happens.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>One of these counts the bytes its thread allocates, which only holds while no other test runs beside it.</summary>
[CollectionDefinition(nameof(TweenTests), DisableParallelization = true)]
[Collection(nameof(TweenTests))]
public sealed class TweenTests : IDisposable
{
    /// <summary>
    /// Sixty of these make a second: a 0.5 s tween spans 30 ticks, and 29 ticks stop one short of
    /// its end.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Gathers the messages logged at error level. A logged failure does not fail a test by itself;
    /// a test that cares has to assert on this list.
    /// </summary>
    private readonly List<string> errors = new();
    private readonly Engine engine;

    /// <summary>
    /// The sink drops the levels other than Error, so routine log lines cannot upset the checks for
    /// an empty list.
    /// </summary>
    public TweenTests() =>
        engine = new Engine(new EngineOptions { LogSink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); } });

    public void Dispose() => engine.Dispose();

    private TweenRunner Tweens => engine.Tweens;

    /// <summary>
    /// Ticks one frame at a time rather than in one long step, so that delays, replacements and
    /// completions fall on the frames the tests count.
    /// </summary>
    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    /// <summary>
    /// Negative and NaN inputs have to act as zero. A NaN that reached the elapsed-time comparisons
    /// would make them all false, and such a tween might never finish.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, -0.5f)]
    [InlineData(float.NaN, float.NaN)]
    public void Zero_duration_completes_on_the_next_step_not_at_creation(float duration, float delay)
    {
        var obj = engine.CreateObject("box");
        var completed = 0;
        var tween = Tweens.Scale(obj, new Vector3(2f, 3f, 4f), duration).SetDelay(delay).SetOnComplete(() => completed++);

        // Nothing is applied at creation, which is what lets SetDelay and SetOnComplete be chained
        // on after the tween already exists.
        Assert.Equal(0, completed);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.True(tween.IsRunning);
        Assert.True(Tweens.IsTweening(obj));

        engine.Tick(Frame);
        Assert.Equal(1, completed);
        Assert.Equal(new Vector3(2f, 3f, 4f), obj.Transform.LocalScale);
        Assert.False(tween.IsRunning);

        // Further ticks would expose a finished tween that stays listed and completes again.
        Run(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Zero_duration_tween_started_by_a_callback_waits_for_the_following_step()
    {
        // If the inner tween ran in the step that created it, a callback that keeps starting
        // zero-length tweens could hold that step forever.
        var obj = engine.CreateObject("box");
        var chained = false;
        Tweens.Scale(obj, new Vector3(2f), 0f).SetOnComplete(() =>
            Tweens.Scale(obj, new Vector3(5f), 0f).SetOnComplete(() => chained = true));

        engine.Tick(Frame);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
        Assert.False(chained);
        // The tween still found here is the inner one; the outer has completed in this tick.
        Assert.True(Tweens.IsTweening(obj));

        engine.Tick(Frame);
        Assert.Equal(new Vector3(5f), obj.Transform.LocalScale);
        Assert.True(chained);
    }

    [Fact]
    public void Start_value_is_taken_when_the_delay_ends()
    {
        var obj = engine.CreateObject("box");
        Tweens.MoveX(obj, 10f, 1f).SetDelay(0.5f);

        // 29 frames are about 0.483 s, just inside the 0.5 s delay, so X must not have moved yet.
        Run(29);
        Assert.Equal(0f, obj.Transform.Position.X);
        // Moved while the delay still runs: X = 2 must become the start value, and Y = 7 must
        // survive because MoveX writes X alone.
        obj.Transform.Position = new Vector3(2f, 7f, 0f);

        Run(31);
        // At 60 frames the tween is 0.5 s into its 1 s, halfway from 2 to 10, which is 6. A start
        // value taken at creation would give 5.
        Assert.Equal(6f, obj.Transform.Position.X, 2);
        Assert.Equal(7f, obj.Transform.Position.Y);
        Run(30);
        Assert.Equal(10f, obj.Transform.Position.X);
    }

    [Fact]
    public void Set_from_overrides_the_current_value()
    {
        var obj = engine.CreateObject("box");
        obj.Transform.LocalScale = new Vector3(9f);
        Tweens.Scale(obj, new Vector3(2f), 1f).SetFrom(Vector3.Zero).SetDelay(0.25f);

        // 14 frames are about 0.233 s of the 0.25 s delay: the from value must not show before the
        // tween starts.
        Run(14);
        Assert.Equal(new Vector3(9f), obj.Transform.LocalScale);
        // 45 frames in all are 0.75 s, so 0.5 s after the delay: halfway from 0 to 2 is 1, while
        // starting at the current 9 would give 5.5.
        Run(31);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 2);
    }

    /// <summary>
    /// Built from the enum itself, so a value added to Ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_lands_exactly_on_the_target(Ease ease)
    {
        // Compared without a tolerance: a curve that only comes near 0 or 1 at its ends would make
        // a tween jump there.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (var t = 0.05f; t < 1f; t += 0.05f) Assert.True(float.IsFinite(Easing.Evaluate(ease, t)));

        var obj = engine.CreateObject("box");
        var target = new Vector3(0.3f, 1.7f, -2.9f);
        // 0.37 s is 22.2 frames, so the last step runs past the end. The target is compared
        // exactly, so neither that overrun nor interpolation rounding may remain in the final
        // position.
        Tweens.Move(obj, target, 0.37f).SetEase(ease);
        Run(30);
        Assert.Equal(target, obj.Transform.Position);
    }

    // Two reference values pin the formulas; the out curves must mirror the in curves.
    [Theory]
    [InlineData(Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, Ease.OutCubic, Ease.InOutCubic, 0.125f, 0.0625f)]
    [InlineData(Ease.InQuart, Ease.OutQuart, Ease.InOutQuart, 0.0625f, 0.03125f)]
    [InlineData(Ease.InQuint, Ease.OutQuint, Ease.InOutQuint, 0.03125f, 0.015625f)]
    [InlineData(Ease.InSine, Ease.OutSine, Ease.InOutSine, 0.2928932f, 0.1464466f)]
    [InlineData(Ease.InExpo, Ease.OutExpo, Ease.InOutExpo, 0.03125f, 0.015625f)]
    [InlineData(Ease.InCirc, Ease.OutCirc, Ease.InOutCirc, 0.1339746f, 0.0669873f)]
    [InlineData(Ease.InBack, Ease.OutBack, Ease.InOutBack, -0.0876975f, -0.0996818f)]
    [InlineData(Ease.InElastic, Ease.OutElastic, Ease.InOutElastic, -0.015625f, 0.0119694f)]
    [InlineData(Ease.InBounce, Ease.OutBounce, Ease.InOutBounce, 0.234375f, 0.1171875f)]
    public void Out_and_in_out_curves_mirror_the_in_curve(Ease inCurve, Ease outCurve, Ease inOutCurve, float inAtHalf, float inOutAtQuarter)
    {
        const float tolerance = 1e-5f;
        // InOutQuad at 0.25 is half of InQuad at 0.5, 0.125 against 0.25. InOutBack and
        // InOutElastic do not follow that halving, so the quarter value needs its own column.
        Assert.Equal(inAtHalf, Easing.Evaluate(inCurve, 0.5f), tolerance);
        Assert.Equal(inOutAtQuarter, Easing.Evaluate(inOutCurve, 0.25f), tolerance);
        Assert.Equal(0.5f, Easing.Evaluate(inOutCurve, 0.5f), tolerance);
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // An out curve is the in curve turned about the middle: OutQuad at 0.25 is 1 - 0.75²,
            // or 0.4375. An in-out curve has to be its own mirror, as the next assertion checks.
            Assert.Equal(1f - Easing.Evaluate(inCurve, 1f - t), Easing.Evaluate(outCurve, t), tolerance);
            Assert.Equal(1f - Easing.Evaluate(inOutCurve, 1f - t), Easing.Evaluate(inOutCurve, t), tolerance);
        }
    }

    [Fact]
    public void Completions_run_in_creation_order_after_the_final_value_and_callbacks_may_cancel_or_start_tweens()
    {
        var a = engine.CreateObject("a");
        var b = engine.CreateObject("b");
        var c = engine.CreateObject("c");
        var log = new List<string>();
        // Declared ahead of the tweens because the callback of a refers to both handles, and b's
        // does not exist yet when that callback is written.
        Tween? tweenB = null;
        Tween? tweenA = null;
        tweenA = Tweens.Scale(a, new Vector3(0.1f, 0.7f, 1.3f), 0.1f).SetEase(Ease.OutBack).SetOnComplete(() =>
        {
            // Records that the exact target is already written and the handle already stopped by
            // the time the completion callback runs.
            log.Add($"a {a.Transform.LocalScale == new Vector3(0.1f, 0.7f, 1.3f)} {tweenA!.IsRunning}");
            // b is due in this same step, so the kill has to take effect while the runner is going
            // through its tweens; otherwise "b" would be logged.
            tweenB!.Kill();
            Tweens.Move(a, new Vector3(3f, 0f, 0f), 0f).SetOnComplete(() => log.Add("a moved"));
        });
        tweenB = Tweens.Scale(b, new Vector3(2f), 0.1f).SetOnComplete(() => log.Add("b"));
        var tweenC = Tweens.Value(c, 0f, 80f, 0.1f, v => log.Add($"c {v}")).SetOnComplete(() =>
        {
            log.Add("c done");
            // Killing and destroying its own target from inside the step must not disturb the
            // runner, which the empty error list confirms at the end.
            Tweens.Kill(c);
            c.Destroy();
        });

        // Five of the six frames that make 0.1 s. The value callback of c has been logging all
        // along, so the log is cleared to leave the completing step alone in it.
        Run(5);
        log.Clear();
        Run(1);
        Assert.Equal(new[] { "a True False", "c 80", "c done" }, log);
        Assert.False(tweenB.IsRunning);
        Assert.False(tweenC.IsRunning);
        // The zero-length move was started inside a callback, so it waits for the next step.
        Assert.Equal(Vector3.Zero, a.Transform.Position);

        Run(1);
        Assert.Equal(new[] { "a True False", "c 80", "c done", "a moved" }, log);
        Assert.Equal(new Vector3(3f, 0f, 0f), a.Transform.Position);
        Assert.Equal(0, Tweens.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void Kill_by_handle_and_by_target_stops_at_once_without_completing()
    {
        var obj = engine.CreateObject("box");
        var other = engine.CreateObject("other");
        var completed = new List<string>();
        var move = Tweens.Move(obj, new Vector3(5f, 0f, 0f), 1f).SetOnComplete(() => completed.Add("move"));
        // With a 2 s delay this one is still waiting when it is killed, so both a moving and a
        // waiting tween are covered.
        var delayed = Tweens.Scale(obj, new Vector3(3f), 1f).SetDelay(2f).SetOnComplete(() => completed.Add("scale"));
        var others = Tweens.Rotate(other, new Vector3(0f, 0f, 90f), 1f).SetOnComplete(() => completed.Add("other"));
        Run(30);

        move.Kill();
        Assert.False(move.IsRunning);
        Assert.True(Tweens.IsTweening(obj));
        Assert.True(delayed.IsRunning);
        var stoppedAt = obj.Transform.Position;

        Tweens.Kill(obj);
        Assert.False(Tweens.IsTweening(obj));
        Assert.False(delayed.IsRunning);
        Assert.True(Tweens.IsTweening(other));
        Assert.Equal(1, Tweens.Count);

        // With the first 30 frames this makes 3.5 s, past the 3 s the delayed scale would have
        // needed, so a tween that outlived its kill would show up here.
        Run(180);
        Assert.Equal(new[] { "other" }, completed);
        Assert.Equal(stoppedAt, obj.Transform.Position);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.False(others.IsRunning);
    }

    /// <summary>
    /// Names the tween factories as plain values, since InlineData takes constants only and cannot
    /// carry a delegate.
    /// </summary>
    public enum Kind { Scale, Move, MoveLocal, MoveX, MoveLocalX, MoveY, Rotate, Value }

    /// <summary>
    /// Each tween lasts 1 s, so it is still running when the test starts the second one after 15
    /// frames. The default arm serves Value, whose callback does nothing.
    /// </summary>
    private Tween Start(Kind kind, SceneObject obj) => kind switch
    {
        Kind.Scale => Tweens.Scale(obj, new Vector3(3f), 1f),
        Kind.Move => Tweens.Move(obj, new Vector3(3f), 1f),
        Kind.MoveLocal => Tweens.MoveLocal(obj, new Vector3(-3f), 1f),
        Kind.MoveX => Tweens.MoveX(obj, 3f, 1f),
        Kind.MoveLocalX => Tweens.MoveLocalX(obj, -3f, 1f),
        Kind.MoveY => Tweens.MoveY(obj, 3f, 1f),
        Kind.Rotate => Tweens.Rotate(obj, new Vector3(0f, 0f, 90f), 1f),
        _ => Tweens.Value(obj, 0f, 1f, 1f, _ => { }),
    };

    // The place is one property in world and local space; one axis takes only that axis; a value tween writes nothing of its object.
    [Theory]
    [InlineData(Kind.Scale, Kind.Scale, true)]
    [InlineData(Kind.Move, Kind.MoveLocal, true)]
    [InlineData(Kind.MoveLocal, Kind.Move, true)]
    [InlineData(Kind.Move, Kind.MoveX, true)]
    [InlineData(Kind.MoveX, Kind.Move, true)]
    [InlineData(Kind.MoveX, Kind.MoveLocalX, true)]
    [InlineData(Kind.MoveX, Kind.MoveY, false)]
    [InlineData(Kind.Rotate, Kind.Rotate, true)]
    [InlineData(Kind.Move, Kind.Scale, false)]
    [InlineData(Kind.Scale, Kind.Rotate, false)]
    [InlineData(Kind.Scale, Kind.Value, false)]
    [InlineData(Kind.Value, Kind.Value, false)]
    public void A_tween_that_starts_replaces_the_running_one_on_the_same_property(Kind first, Kind second, bool replaces)
    {
        var obj = engine.CreateObject("box");
        var firstCompleted = false;
        var running = Start(first, obj).SetOnComplete(() => firstCompleted = true);
        Run(15);
        var newer = Start(second, obj);

        // The newer tween takes over when it starts, in the first step after its creation, so one
        // tick is needed before the older handle can be checked.
        Run(1);
        Assert.Equal(!replaces, running.IsRunning);
        Assert.True(newer.IsRunning);
        Run(120);
        // Two more seconds let both run out. A replaced tween counts as stopped, not finished, so
        // its completion callback must stay silent.
        Assert.Equal(!replaces, firstCompleted);
        Assert.Empty(errors);
    }

    [Fact]
    public void A_newer_tween_on_one_axis_takes_that_axis_from_where_it_is_and_the_other_axis_goes_on()
    {
        var obj = engine.CreateObject("box");
        var alongX = Tweens.MoveX(obj, 4f, 1f);
        var alongY = Tweens.MoveY(obj, 6f, 1f);
        Run(30);
        // The object has no parent, so local X is world X and this competes with alongX. X stands
        // at 2 by now and Y at 3.
        Tweens.MoveLocalX(obj, 0f, 0.5f);

        Run(15);
        Assert.False(alongX.IsRunning);
        // Halfway from 2 to 0 gives 1. Y is at 0.75 s of its own 1 s, 4.5 of 6, as if nothing had
        // happened to X.
        Assert.Equal(1f, obj.Transform.Position.X, 1);
        Assert.Equal(4.5f, obj.Transform.Position.Y, 3);
        Run(30);
        Assert.False(alongY.IsRunning);
        Assert.Equal(new Vector3(0f, 6f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void A_tween_waiting_out_its_delay_replaces_nothing_until_it_starts_and_the_last_to_start_wins()
    {
        var obj = engine.CreateObject("box");
        var growing = Tweens.Scale(obj, new Vector3(3f), 0.5f);
        var shrinking = Tweens.Scale(obj, new Vector3(0.5f), 0.5f).SetDelay(0.25f);
        // At about 0.233 s growing has gone from 1 to about 1.93, and the 0.25 s delay of
        // shrinking has not ended.
        Run(14);
        Assert.True(growing.IsRunning);
        Assert.True(obj.Transform.LocalScale.X > 1.9f);

        // Frame 16 is past 0.25 s, so shrinking has started and stopped growing.
        Run(2);
        Assert.False(growing.IsRunning);
        var startsLater = Tweens.Scale(obj, new Vector3(2f), 0.25f).SetDelay(0.5f);
        // Created after startsLater but without a delay, so it starts first and ends shrinking,
        // while the waiting tween is left alone.
        var takesOver = Tweens.Scale(obj, new Vector3(4f), 2f);
        Run(1);
        Assert.False(shrinking.IsRunning);
        Assert.True(startsLater.IsRunning);
        // startsLater begins about 30 frames in, stops takesOver well short of its 2 s and
        // finishes 15 frames later at scale 2.
        Run(60);
        Assert.False(takesOver.IsRunning);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_handle_completes_once_and_a_kill_after_completion_changes_nothing()
    {
        var obj = engine.CreateObject("box");
        var completions = 0;
        var tween = Tweens.Scale(obj, new Vector3(2f), 0.2f).SetOnComplete(() => completions++);
        Run(30);
        // The tween ended after 12 frames, so this kill meets a finished handle and must neither
        // undo the scale nor bring the callback back.
        tween.Kill();
        Run(30);

        Assert.Equal(1, completions);
        Assert.False(tween.IsRunning);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_order_each_after_the_one_before_completes()
    {
        var obj = engine.CreateObject("box");
        var log = new List<string>();
        var aborted = false;
        // A Then whose action returns a tween holds the sequence until that tween completes; one
        // that returns nothing lets it go on in the same frame. The frame numbers in the log make
        // this visible.
        var sequence = Tweens.Scale(obj, new Vector3(2f), 0.5f).SetOnComplete(() => log.Add($"grown {engine.Time.FrameCount}"))
            .Then(() => log.Add($"then {engine.Time.FrameCount}"))
            .Delay(0.5f)
            .Then(() => Tweens.MoveX(obj, 4f, 0.5f).SetOnComplete(() => log.Add($"moved {engine.Time.FrameCount}")))
            .Then(() => log.Add($"done {obj.Transform.LocalScale.X} {obj.Transform.Position.X}"))
            .SetOnAbort(() => aborted = true);

        Run(29);
        Assert.Empty(log);
        Assert.Equal(0f, obj.Transform.Position.X);
        Run(1);
        Assert.Equal(new[] { "grown 30", "then 30" }, log);
        // The 0.5 s delay takes up frames 31 to 60, so the move has not shifted X yet.
        Run(30);
        Assert.Equal(0f, obj.Transform.Position.X);
        Assert.True(sequence.IsRunning);
        Run(30);

        Assert.Equal(4, log.Count);
        // The last step reads scale 2 and X 4, so it ran only after the move had written its final
        // value.
        Assert.Equal("done 2 4", log[3]);
        Assert.False(sequence.IsRunning);
        Assert.False(aborted);
        // Killing a sequence that has run to its end must not count as an abort.
        sequence.Kill();
        Assert.False(aborted);
    }

    /// <summary>
    /// The ways a running step can be cut short: through either handle, by a newer tween on the
    /// same property, or by the loss of its object.
    /// </summary>
    public enum Ending { KillTheStep, KillTheSequence, ReplaceTheStep, Despawn, Destroy }

    [Theory]
    [InlineData(Ending.KillTheStep)]
    [InlineData(Ending.KillTheSequence)]
    [InlineData(Ending.ReplaceTheStep)]
    [InlineData(Ending.Despawn)]
    [InlineData(Ending.Destroy)]
    public void An_aborted_sequence_runs_nothing_that_follows_and_its_abort_hook_once(Ending ending)
    {
        var template = new Template("piece", _ => { });
        // Spawned from the pool, because the Despawn case has to hand the object back to it.
        var obj = engine.Pool.Spawn(template, Vector3.Zero, null);
        var followed = new List<string>();
        var aborts = 0;
        // Caught from inside the sequence, so that a test case can kill the step itself and not
        // the sequence around it.
        Tween? step = null;
        var sequence = Tweens.Wait(obj, 0.1f)
            .Then(() => step = Tweens.Scale(obj, new Vector3(2f), 1f))
            .Then(() => followed.Add("after the scale"))
            .Delay(0.1f)
            .Then(() => Tweens.Move(obj, Vector3.One, 0.1f).SetOnComplete(() => followed.Add("moved")))
            .SetOnAbort(() => aborts++);
        // The wait takes 6 frames and the scale 60, so at frame 20 the scale is under way.
        Run(20);
        Assert.True(step!.IsRunning);

        switch (ending)
        {
            case Ending.KillTheStep: step.Kill(); break;
            case Ending.KillTheSequence: sequence.Kill(); break;
            // Replaces nothing yet; the step is stopped when this tween starts in the run below.
            case Ending.ReplaceTheStep: Tweens.Scale(obj, new Vector3(0.5f), 0.1f); break;
            case Ending.Despawn: engine.Pool.Despawn(obj); break;
            case Ending.Destroy: obj.Destroy(); break;
        }
        // Three seconds are more than the rest of the sequence would need, so any step that still
        // followed would be recorded.
        Run(180);
        // A second ending after the abort must not call the hook again, so aborts stays at one.
        sequence.Kill();

        Assert.Empty(followed);
        Assert.Equal(1, aborts);
        Assert.False(step.IsRunning);
        Assert.False(sequence.IsRunning);
        Assert.False(Tweens.IsTweening(obj));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_sequence_whose_next_step_is_born_on_a_destroyed_object_aborts()
    {
        var obj = engine.CreateObject("box");
        var gone = engine.CreateObject("gone");
        gone.Destroy();
        var aborted = false;
        var followed = false;
        // The sequence belongs to the living obj, while its second step is a tween on a destroyed
        // object, which is never running. The sequence must abort there, not wait for a completion
        // that cannot come.
        Tweens.Scale(obj, new Vector3(2f), 0.1f)
            .Then(() => Tweens.Scale(gone, Vector3.Zero, 0.1f))
            .Then(() => followed = true)
            .SetOnAbort(() => aborted = true);
        Run(30);

        Assert.True(aborted);
        Assert.False(followed);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_silently()
    {
        var obj = engine.CreateObject("box");
        var child = engine.CreateObject("child", obj.Transform);
        var calls = 0;
        // Owned by the child, although only the parent is destroyed below. A completion adds 100,
        // so it stands out from the single counts of the updates.
        var ownedValue = Tweens.Value(child, 0f, 1f, 1f, _ => calls++).SetOnComplete(() => calls += 100);
        Tweens.Scale(obj, new Vector3(2f), 1f).SetOnComplete(() => calls += 100);
        Run(10);
        var before = calls;

        obj.Destroy();
        // Checked without a tick in between: destroying the object drops the tweens at once, not
        // in the next step.
        Assert.False(Tweens.IsTweening(obj));
        Assert.False(ownedValue.IsRunning);
        Run(120);
        Assert.Equal(before, calls);
        // Starting a tween on a destroyed object gives back a handle that is not running, and
        // nothing is added to the runner's count.
        Assert.False(Tweens.Scale(obj, Vector3.Zero, 1f).IsRunning);
        Assert.Equal(0, Tweens.Count);
        Assert.Empty(errors);
    }

    [Fact]
    public void Ping_pong_goes_there_and_back_per_loop_and_ends_at_the_start()
    {
        var obj = engine.CreateObject("box");
        var completed = 0;
        var samples = new List<float>();
        // A loop is one way out and one way back at 0.5 s each, so two loops take 2 s, or 120
        // frames.
        Tweens.Scale(obj, new Vector3(2f), 0.5f).SetEase(Ease.OutQuad).SetLoopPingPong(2)
            .SetOnUpdate(v => samples.Add(v.X)).SetOnComplete(() => completed++);

        Run(30);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
        Run(30);
        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(0, completed);
        // Samples 14 and 44 lie 0.25 s from the start and from the end of the first loop. The way
        // back retraces the curve, giving 1.75 both times; easing the return afresh would give
        // 1.25 at sample 44.
        Assert.Equal(samples[14], samples[44], 3);
        Run(60);
        Assert.Equal(1, completed);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.InRange(samples.Max(), 1.99f, 2f);
        Assert.False(Tweens.IsTweening(obj));
    }

    [Fact]
    public void Ping_pong_forever_runs_until_killed()
    {
        var obj = engine.CreateObject("box");
        var completed = false;
        var tween = Tweens.MoveLocalY(obj, 1f, 0.25f).SetLoopPingPong(-1).SetOnComplete(() => completed = true);

        // Ten seconds are twenty round trips of 0.5 s, and a count of -1 must not run out.
        Run(600);
        Assert.True(tween.IsRunning);
        Assert.InRange(obj.Transform.LocalPosition.Y, 0f, 1f);
        tween.Kill();
        Run(1);
        Assert.False(completed);
    }

    [Fact]
    public void Pool_despawn_kills_the_tweens_of_the_object_and_its_children()
    {
        // The build callback adds a child, so the test can see whether a despawn reaches below the
        // object it is given.
        var template = new Template("die", o => engine.CreateObject("face", o.Transform));
        var die = engine.Pool.Spawn(template, Vector3.Zero, null);
        var face = die.Transform.GetChild(0).GameObject;
        var completed = 0;
        Tweens.Scale(die, new Vector3(4f), 1f).SetOnComplete(() => completed++);
        Tweens.MoveLocal(face, new Vector3(0f, 2f, 0f), 1f).SetDelay(0.5f).SetOnComplete(() => completed++);
        // A third of a second in, the scale is running and the child's move still waits out its
        // delay; the despawn has to end both.
        Run(20);

        engine.Pool.Despawn(die);
        Assert.False(Tweens.IsTweening(die));
        Assert.False(Tweens.IsTweening(face));

        var again = engine.Pool.Spawn(template, new Vector3(1f, 1f, 0f), null);
        // The pool hands out the same object again, so a tween left over from its earlier use
        // would act on the new one.
        Assert.Same(die, again);
        Run(120);
        Assert.Equal(0, completed);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, face.Transform.LocalPosition);
    }

    [Fact]
    public void Single_axis_and_local_moves_go_through_the_parent_and_rotate_turns_fully()
    {
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f);
        var obj = engine.CreateObject("child", parent.Transform);
        // With the parent at 10 and scaled by 2, this child starts at world (12, 2).
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        Tweens.MoveLocalX(obj, 3f, 0.5f);
        Tweens.MoveY(obj, 5f, 0.5f);
        Tweens.Rotate(obj, new Vector3(0f, 0f, 360f), 1f);
        Run(30);
        // Halfway through, the angle is 180, so the tween interpolates the angles themselves. A
        // shortest-way rotation would see 360 as 0 and not turn.
        Assert.Equal(180f, obj.Transform.LocalEulerAngles.Z, 1);
        Run(30);

        // Local X 3 becomes 10 + 2 × 3 = 16 in the world, while MoveY names its target in world
        // space and ends at 5 whatever the parent's scale.
        Assert.Equal(16f, obj.Transform.Position.X, 4);
        Assert.Equal(5f, obj.Transform.Position.Y, 4);
        // A full turn ends where it began: the transform keeps angles in [0, 360).
        Assert.Equal(Vector3.Zero, obj.Transform.LocalEulerAngles);
    }

    [Fact]
    public void Colour_values_stay_within_their_channels_when_the_ease_overshoots()
    {
        var seen = new List<Color32>();
        // A null owner ties the tween to no object. OutBack passes 1 on its way, about 1.088 at
        // half time, which puts alpha near 277; cut to a byte without clamping, that would be 21.
        Tweens.Value(null, new Color32(10, 10, 10, 0), new Color32(10, 250, 10, 255), 0.5f, seen.Add).SetEase(Ease.OutBack);
        Run(30);

        Assert.Equal(new Color32(10, 250, 10, 255), seen[^1]);
        // The green target is 250, so a green of 255 can come only from the overshoot being held
        // at the channel's limit.
        Assert.Contains(seen, c => c.A == 255 && c.G == 255);
        // Alpha ends at the limit it is clamped to, so it may never fall. Green drops back from
        // 255 to 250 and is therefore not checked this way.
        for (var i = 1; i < seen.Count; i++) Assert.True(seen[i].A >= seen[i - 1].A, $"alpha wrapped around at step {i}");
    }

    [Fact]
    public void Setters_that_do_not_fit_the_tween_say_why()
    {
        var obj = engine.CreateObject("box");
        // MoveX drives a single axis, so a vector start does not fit. The setter itself throws,
        // before any tick, and names the property in its message.
        var error = Assert.Throws<InvalidOperationException>(() => Tweens.MoveX(obj, 1f, 1f).SetFrom(Vector3.One));
        Assert.Contains("PositionX", error.Message);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_go_on()
    {
        var obj = engine.CreateObject("box");
        // Throws in the updates past the halfway point, of which a 0.1 s tween has several.
        Tweens.Value(obj, 0f, 1f, 0.1f, v => { if (v > 0.5f) throw new InvalidOperationException("boom"); });
        var later = Tweens.Scale(obj, new Vector3(2f), 0.2f);
        Run(20);

        // Exactly one error means the failing tween was dropped after its first throw; had it gone
        // on, each later update would have logged again.
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        Assert.False(later.IsRunning);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Stepping_running_tweens_does_not_allocate()
    {
        var objects = new List<SceneObject>();
        for (var i = 0; i < 20; i++)
        {
            var obj = engine.CreateObject($"box{i}");
            objects.Add(obj);
            // Endless loops keep all forty tweens alive, so no start or completion falls into the
            // measured stretch.
            Tweens.Move(obj, new Vector3(i, 1f, 0f), 0.3f).SetEase(Ease.InOutElastic).SetLoopPingPong(-1);
            Tweens.Rotate(obj, new Vector3(0f, 0f, 360f), 0.7f).SetLoopPingPong(-1);
        }
        // Two seconds of warm-up take the tweens past their start and through several turns, so
        // one-time costs are paid before counting. Step is called directly to leave the rest of
        // the engine's tick out of the measure.
        for (var i = 0; i < 120; i++) Tweens.Step(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++) Tweens.Step(Frame);
        // Exact equality, so even one small allocation in 600 steps fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
