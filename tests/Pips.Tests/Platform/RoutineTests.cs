/*
 * Pins down on which frame a coroutine resumes after each kind of wait, and how routines end when
 * they are stopped, fail or lose their active owner. Make supplies an engine and an empty
 * component to own the routines, and the tests advance time by calling Tick themselves. The
 * routines write frame counts or steps into lists, which are then compared with the exact expected
 * sequence.
 */
using System.Collections;
using Pips.Platform;

namespace Pips.Tests;

public class RoutineTests
{
    private sealed class Host : Component { }

    private static (Engine engine, Host host) Make()
    {
        var engine = new Engine();
        var host = engine.CreateObject("host").AddComponent<Host>();
        return (engine, host);
    }

    /// <summary>
    /// Notes the frame count on both sides of a single wait, so the difference between the two
    /// entries is the number of frames waited.
    /// </summary>
    private static IEnumerator Record(List<int> frames, Engine engine, object? wait)
    {
        frames.Add(engine.Time.FrameCount);
        yield return wait;
        frames.Add(engine.Time.FrameCount);
    }

    /// <summary>
    /// Float steps need not add up exactly, yet three of 0.1 must count as 0.3 and ten of 1/60 as
    /// 1/6, without an extra frame. A wait of zero still resumes on the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 2)]
    [InlineData(0.3f, 0.1f, 3)]
    [InlineData(1f / 6f, 1f / 60f, 10)]
    [InlineData(0f, 0.1f, 1)]
    public void WaitForSeconds_resumes_on_the_first_frame_its_time_has_passed(float seconds, float dt, int framesLater)
    {
        var (engine, host) = Make();
        using var _ = engine;
        // Moves the frame count to 1 before the routine starts, hence the 1 in the expected list.
        engine.Tick(dt);
        var frames = new List<int>();
        host.StartCoroutine(Record(frames, engine, new WaitForSeconds(seconds)));
        // The three spare ticks let a late resume be recorded with its wrong frame number instead
        // of just going missing.
        for (var i = 0; i < framesLater + 3; i++) engine.Tick(dt);
        Assert.Equal(new[] { 1, 1 + framesLater }, frames);
    }

    [Fact]
    public void Null_waits_exactly_one_frame_and_the_body_runs_synchronously_until_its_first_yield()
    {
        var (engine, host) = Make();
        using var _ = engine;
        var frames = new List<int>();
        host.StartCoroutine(Record(frames, engine, null));
        // No tick has run yet, so this entry was written during StartCoroutine itself.
        Assert.Equal(new[] { 0 }, frames);
        engine.Tick(0.1f);
        Assert.Equal(new[] { 0, 1 }, frames);
    }

    [Fact]
    public void WaitUntil_is_tested_once_per_frame_from_the_next_frame()
    {
        var (engine, host) = Make();
        using var _ = engine;
        var checks = 0;
        var flag = false;
        var frames = new List<int>();
        host.StartCoroutine(Record(frames, engine, new WaitUntil(() => { checks++; return flag; })));
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        flag = true;
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        // The condition is tested on frames 1 and 2 while false and on frame 3 when true. Starting
        // the routine does not test it, and neither does the fourth tick, as the wait is over by
        // then.
        Assert.Equal(3, checks);
        Assert.Equal(new[] { 0, 3 }, frames);
    }

    [Fact]
    public void End_of_frame_wait_resumes_in_the_same_frame_and_nested_routines_finish_first()
    {
        var (engine, host) = Make();
        using var _ = engine;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner " + engine.Time.FrameCount);
            yield return null;
            log.Add("inner done " + engine.Time.FrameCount);
        }
        IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end first. Outer then goes on in frame 1,
            // the same frame in which Inner finished, and the end-of-frame wait does not leave
            // that frame either.
            yield return Inner();
            log.Add("outer " + engine.Time.FrameCount);
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame " + engine.Time.FrameCount);
        }
        host.StartCoroutine(Outer());
        engine.Tick(0.1f);
        Assert.Equal(new[] { "inner 0", "inner done 1", "outer 1", "end of frame 1" }, log);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_at_their_next_wait()
    {
        var (engine, host) = Make();
        using var _ = engine;
        var steps = new List<string>();
        IEnumerator Body()
        {
            steps.Add("before");
            host.GameObject.SetActive(false);
            steps.Add("after deactivation, same step");
            yield return null;
            steps.Add("never");
        }
        host.StartCoroutine(Body());
        // The owner is active again before the first tick, so the routine ends because of the
        // earlier deactivation and not because its owner is inactive when it is due.
        host.GameObject.SetActive(true);
        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "before", "after deactivation, same step" }, steps);
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void Stopped_routine_never_resumes_and_a_failing_routine_is_logged_not_thrown()
    {
        var errors = new List<string>();
        using var engine = new Engine(new EngineOptions { LogSink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); } });
        var host = engine.CreateObject("host").AddComponent<Host>();
        var frames = new List<int>();
        var r = host.StartCoroutine(Record(frames, engine, null));
        host.StopCoroutine(r);
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        // The exception comes after the first yield, so it is raised during Tick below; the test
        // would fail there if the engine let it through.
        host.StartCoroutine(Failing());
        engine.Tick(0.1f);
        Assert.Equal(new[] { 0 }, frames);
        Assert.True(r.IsDone);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
    }
}
