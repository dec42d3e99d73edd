/*
 * Tests SkeletonAnimation as a timeline driven by engine ticks: playing, queueing, looping,
 * completion events, time scale, skins and argument checks. Ball and Gift are data sets that give
 * animation lengths in seconds, from which the expected normalized times are worked out. Create
 * attaches such data to a new object, and a test then sets or queues animations on track 0 and
 * ticks the engine. Some tests use 1/60 s frames, others single large steps that cross an
 * animation's end.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class SkeletonAnimationTests : IDisposable
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The second argument lists the skin names and the dictionary maps each animation to its
    /// length in seconds.
    /// </summary>
    private static readonly SkeletonData Ball = new("ball", ["1", "2", "3", "4", "5", "6", "7", "8"],
        new Dictionary<string, float> { ["lift up"] = 0.7f, ["put down"] = 0.7f, ["explode"] = 0.833f });

    private static readonly SkeletonData Gift = new("gift", [],
        new Dictionary<string, float> { ["gift close idle"] = 0.5f, ["gift open"] = 1f, ["gift open idle"] = 0.8f });

    /// <summary>
    /// Collects messages of all levels, so the skin test can demand that a single line was logged
    /// and that it was an error.
    /// </summary>
    private readonly List<(LogLevel level, string message)> logged = new();
    private readonly Engine engine;

    public SkeletonAnimationTests() => engine = new Engine(new EngineOptions { LogSink = (l, m) => logged.Add((l, m)) });

    public void Dispose() => engine.Dispose();

    private SkeletonAnimation Create(SkeletonData data)
    {
        var skeleton = engine.CreateObject(data.Name).AddComponent<SkeletonAnimation>();
        // The data is assigned before a test sets an animation, as the lengths are looked up in
        // it.
        skeleton.SkeletonData = data;
        return skeleton;
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++) engine.Tick(Frame);
    }

    [Fact]
    public void Time_scale_shortens_an_animation_that_then_holds_its_last_frame()
    {
        var fast = Create(Ball);
        var normal = Create(Ball);
        fast.TimeScale = 3.5f;
        var completions = 0;
        fast.SetAnimation(0, "lift up", false).Complete += _ => completions++;
        normal.SetAnimation(0, "lift up", false);

        Run(11); // 0.183 s: 0.64 s of animation at 3.5
        Assert.False(fast.IsComplete);
        Assert.Equal(0, completions);

        Run(2); // 0.217 s: past the 0.2 s that 0.7 s takes at 3.5
        Assert.True(fast.IsComplete);
        Assert.Equal("lift up", fast.CurrentAnimation);
        Assert.Equal(1f, fast.NormalizedTime);
        Assert.False(normal.IsComplete);
        // 13 frames are 0.217 s, which is 0.31 of the 0.7 s length at normal speed.
        Assert.Equal(0.31f, normal.NormalizedTime, 0.01f);

        // One more second must neither raise Complete again nor move the animation off its last
        // frame.
        Run(60);
        Assert.Equal(1, completions);
        Assert.Equal(1f, fast.NormalizedTime);
    }

    [Fact]
    public void Unknown_animations_take_the_default_duration()
    {
        var skeleton = Create(Gift);
        // Gift has no animation of this name; it is accepted all the same and plays with the
        // default length.
        skeleton.SetAnimation(0, "wave", false);

        engine.Tick(0.25f);
        Assert.Equal(0.25f / SkeletonData.DefaultAnimationDuration, skeleton.NormalizedTime, 0.001f);
    }

    [Fact]
    public void Queued_animations_play_in_order_after_the_current_one_ends()
    {
        var gift = Create(Gift);
        var seen = new List<string>();
        var completed = new List<string>();
        gift.SetAnimation(0, "gift open", false).Complete += e => completed.Add(e.AnimationName);
        gift.AddAnimation(0, "gift open idle", false, 0f).Complete += e => completed.Add(e.AnimationName);

        // 150 frames are 2.5 s, enough for both animations, which take 1.0 + 0.8 = 1.8 s.
        for (var frame = 0; frame < 150; frame++)
        {
            engine.Tick(Frame);
            // A name is added only when it differs from the last one seen, so a switch back and
            // forth would show up as extra entries.
            if (seen.LastOrDefault() != gift.CurrentAnimation) seen.Add(gift.CurrentAnimation!);
            if (frame == 59) Assert.Equal("gift open", gift.CurrentAnimation); // 1.0 s
            if (frame == 61) Assert.Equal("gift open idle", gift.CurrentAnimation);
        }

        Assert.Equal(["gift open", "gift open idle"], seen);
        Assert.Equal(["gift open", "gift open idle"], completed);
        Assert.True(gift.IsComplete);
    }

    [Fact]
    public void A_queued_delay_holds_the_previous_last_frame_and_big_steps_carry_over()
    {
        var gift = Create(Gift);
        gift.SetAnimation(0, "gift open", false);
        gift.AddAnimation(0, "gift open idle", false, 0.25f);

        // The first animation ends at 1.0 s and the queued one is due 0.25 s later, at 1.25 s, so
        // at 1.2 s the finished one is still current.
        engine.Tick(1.2f);
        Assert.Equal("gift open", gift.CurrentAnimation);
        Assert.True(gift.IsComplete);

        engine.Tick(0.45f); // 1.65 s: the idle started at 1.25 s
        Assert.Equal("gift open idle", gift.CurrentAnimation);
        // The step crossed the start at 1.25 s, and the 0.4 s left over is credited to the 0.8 s
        // idle instead of being lost.
        Assert.Equal(0.4f / 0.8f, gift.NormalizedTime, 0.001f);
    }

    [Fact]
    public void Setting_an_animation_drops_the_queue()
    {
        var gift = Create(Gift);
        gift.SetAnimation(0, "gift open", false);
        gift.AddAnimation(0, "gift open idle", false, 0f);

        // The new animation loops every 0.5 s. Had the queued one survived, it would have taken
        // over at the end of a loop, well within the 3 s tick.
        gift.SetAnimation(0, "gift close idle", true);
        engine.Tick(3f);

        Assert.Equal("gift close idle", gift.CurrentAnimation);
    }

    [Fact]
    public void Clearing_the_tracks_stops_the_current_and_the_queued_animations()
    {
        var gift = Create(Gift);
        var completions = 0;
        gift.SetAnimation(0, "gift open", false).Complete += _ => completions++;
        gift.AddAnimation(0, "gift open idle", false, 0f).Complete += _ => completions++;
        // Stops halfway through the 1 s animation, so neither completion is due before the tracks
        // are cleared.
        engine.Tick(0.5f);

        gift.ClearTracks();
        engine.Tick(3f);

        Assert.Null(gift.CurrentAnimation);
        Assert.Null(gift.CurrentEntry);
        Assert.Equal(0f, gift.NormalizedTime);
        Assert.False(gift.IsComplete);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_looping_animation_wraps_and_a_queued_one_starts_at_the_end_of_its_loop()
    {
        var gift = Create(Gift);
        var loops = 0;
        gift.SetAnimation(0, "gift close idle", true).Complete += _ => loops++;

        engine.Tick(1.3f);
        // A single tick of 1.3 s crosses the loop ends at 0.5 s and 1.0 s and raises Complete for
        // both, leaving 0.3 s of the third loop played.
        Assert.Equal(2, loops);
        Assert.Equal(0.3f / 0.5f, gift.NormalizedTime, 0.001f);
        Assert.False(gift.IsComplete);

        gift.AddAnimation(0, "gift open", false, 0f);
        engine.Tick(0.1f); // 1.4 s: still inside the third loop
        Assert.Equal("gift close idle", gift.CurrentAnimation);

        engine.Tick(0.2f); // 1.6 s: the loop ended at 1.5 s
        Assert.Equal("gift open", gift.CurrentAnimation);
        // The queued animation has had the 0.1 s since the loop end at 1.5 s, out of its length of
        // 1 s. That loop end also raised the third completion.
        Assert.Equal(0.1f, gift.NormalizedTime, 0.001f);
        Assert.Equal(3, loops);
    }

    [Fact]
    public void A_completion_handler_can_start_the_next_animation()
    {
        var dieObject = Create(Ball);
        dieObject.SetAnimation(0, "explode", false).Complete += _ => dieObject.SetAnimation(0, "put down", false);

        // Passes the 0.833 s end by 0.067 s. Unlike a queued animation, one set from the handler
        // does not receive that remainder and starts at zero.
        engine.Tick(0.9f);
        Assert.Equal("put down", dieObject.CurrentAnimation);
        Assert.Equal(0f, dieObject.NormalizedTime);

        engine.Tick(0.35f);
        // 0.35 s is half of the 0.7 s length.
        Assert.Equal(0.5f, dieObject.NormalizedTime, 0.001f);
    }

    [Fact]
    public void An_inactive_skeleton_does_not_advance()
    {
        var dieObject = Create(Ball);
        dieObject.SetAnimation(0, "put down", false);
        dieObject.GameObject.SetActive(false);

        engine.Tick(1f);

        Assert.Equal(0f, dieObject.NormalizedTime);
    }

    [Fact]
    public void Skins_are_chosen_by_name_and_an_unknown_skin_is_logged_and_ignored()
    {
        var dieObject = Create(Ball);
        dieObject.SetSkin("3");
        Assert.Equal("3", dieObject.Skin);
        Assert.True(dieObject.HasSkin("8"));
        Assert.False(dieObject.HasSkin("9"));

        dieObject.SetSkin("9");

        // The refused name leaves the earlier skin in place.
        Assert.Equal("3", dieObject.Skin);
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains("\"9\"", line.message);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_a_clear_message()
    {
        var dieObject = Create(Ball);

        Assert.Throws<ArgumentOutOfRangeException>(() => dieObject.SetAnimation(1, "lift up", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => dieObject.AddAnimation(0, "lift up", false, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => dieObject.TimeScale = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            new SkeletonData("x", [], new Dictionary<string, float> { ["bad"] = -1f }));
        // The refused calls above must not have left an animation behind.
        Assert.Null(dieObject.CurrentAnimation);
    }
}
