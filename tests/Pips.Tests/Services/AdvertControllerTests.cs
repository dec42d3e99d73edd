/*
 * Exercises the ad controller inside a running headless game, covering interstitial pacing, load
 * retries, the rewarded wait and payment of rewards. Setup wires a scripted network, a manual
 * clock and recording analytics into the fixture, and its start-up steps leave one request of each
 * kind waiting. Tests then make the scripted adverts load, fail, earn or close, and read the
 * outcome from show counts, flow cards and logged events. Paced interstitials depend on the manual
 * clock, whereas retries, waits and queued callbacks depend on stepping the game, so moving one
 * kind of time does not stand in for the other.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The ad controller on the headless game with a scripted ad network and a clock the test sets.</summary>
public sealed class AdvertControllerTests
{
    private sealed class Setup : IDisposable
    {
        public ManualClock Clock { get; } = new();
        public RecordingAnalytics Analytics { get; }
        public GameFixture Game { get; }
        /// <summary>
        /// Assigned when the fixture's ad network factory runs, so reading it earlier gives null.
        /// </summary>
        public ScriptedAdNetwork Network { get; private set; } = null!;

        public Setup(Func<bool>? probe = null, bool startUp = true)
        {
            Analytics = new RecordingAnalytics(probe);
            Game = new GameFixture(services: new AdServices(e => Network = new ScriptedAdNetwork(e), Clock, Analytics));
            // Start-up, then the network's start-up action, then the requests at the end of a frame.
            if (startUp) Game.Step(GameFixture.StartUpFrames + 3);
        }

        public AdvertController Ads => Game.Session.Ads!;
        /// <summary>
        /// Reads the end of the list afresh each time, so after a replacement request the same
        /// expression gives a different advert. Tests that follow one advert through failure or
        /// close copy it to a local; an empty list throws.
        /// </summary>
        public ScriptedAd Interstitial => Network.Interstitials[^1];
        public ScriptedAd Rewarded => Network.Rewarded[^1];

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// The flow has a single state, so at most one card is open at a time and showing the message
    /// also means the waiting card has gone.
    /// </summary>
    private static bool IsOpen(Setup setup, FlowState card) => setup.Game.Session.Flow.State == card;

    [Fact]
    public void Start_up_asks_for_one_advert_of_each_kind()
    {
        using var setup = new Setup();

        Assert.Equal((1, 1, 1), (setup.Network.Banners.Count, setup.Network.Interstitials.Count, setup.Network.Rewarded.Count));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(59.9, false)]
    [InlineData(60, true)]
    [InlineData(300, true)]
    public void A_paced_interstitial_waits_the_minimum_interval_from_the_controllers_creation(double seconds, bool shown)
    {
        using var setup = new Setup();
        // LastTimeShow starts at the creation time although nothing has been shown, which is why
        // even the first paced interstitial has to wait the full 60 s.
        var created = setup.Ads.LastTimeShow;
        setup.Interstitial.Loads();
        setup.Clock.Advance(TimeSpan.FromSeconds(seconds));

        setup.Ads.ShowInterstitial();

        Assert.Equal(shown ? 1 : 0, setup.Interstitial.Shows);
        Assert.Equal(shown ? setup.Clock.Now : created, setup.Ads.LastTimeShow);
        Assert.Equal(shown, IsOpen(setup, FlowState.AdvertWaiting));
    }

    [Fact]
    public void An_interstitial_not_loaded_when_due_leaves_the_interval_so_the_next_call_shows_it()
    {
        using var setup = new Setup();
        var created = setup.Ads.LastTimeShow;
        setup.Clock.Advance(TimeSpan.FromSeconds(60));

        setup.Ads.ShowInterstitial();
        // The stamp must move only on a real show. Stamping this empty call at 60 s would push the
        // next show to 120 s, and the call at 61 s would fail.
        Assert.Equal(created, setup.Ads.LastTimeShow);

        setup.Interstitial.Loads();
        setup.Clock.Advance(TimeSpan.FromSeconds(1));
        setup.Ads.ShowInterstitial();
        Assert.Equal(1, setup.Interstitial.Shows);
    }

    [Fact]
    public void A_forced_interstitial_shows_right_after_a_paced_one_and_does_not_delay_the_next()
    {
        using var setup = new Setup();
        setup.Clock.Advance(TimeSpan.FromSeconds(60));
        setup.Interstitial.Loads();
        setup.Ads.ShowInterstitial();
        var paced = setup.Ads.LastTimeShow;

        // The advert is not closed, so no replacement is requested; loading it again readies the
        // same object and its show count runs on to 3.
        setup.Interstitial.Loads();
        setup.Clock.Advance(TimeSpan.FromSeconds(10));
        setup.Ads.ForceShowInterstitial();
        Assert.Equal(2, setup.Interstitial.Shows);
        Assert.Equal(paced, setup.Ads.LastTimeShow);

        setup.Interstitial.Loads();
        // Paced at 60 s, forced at 70 s, now at 120 s. Counting from the forced show would give 50
        // s and refuse this one; counting from the paced show gives exactly 60 s.
        setup.Clock.Advance(TimeSpan.FromSeconds(50));
        setup.Ads.ShowInterstitial();
        Assert.Equal(3, setup.Interstitial.Shows);
    }

    [Fact]
    public void A_clock_set_back_shows_no_paced_interstitial_until_the_interval_has_passed_on_the_wall_clock()
    {
        using var setup = new Setup();
        var created = setup.Ads.LastTimeShow;
        setup.Interstitial.Loads();
        setup.Clock.Set(created - TimeSpan.FromHours(1));

        // An hour back and a minute forward leaves the clock 59 minutes short of the stamp, so the
        // elapsed time is negative and the interval has not passed.
        setup.Clock.Advance(TimeSpan.FromSeconds(60));
        setup.Ads.ShowInterstitial();
        Assert.Equal(0, setup.Interstitial.Shows);

        setup.Clock.Set(created + TimeSpan.FromSeconds(60));
        setup.Ads.ShowInterstitial();
        Assert.Equal(1, setup.Interstitial.Shows);
    }

    [Fact]
    public void Three_interstitial_failures_within_five_seconds_bring_one_request_five_seconds_after_the_third()
    {
        using var setup = new Setup();
        // Held in a local because Interstitial moves on to the replacement, while the destroyed
        // check needs the advert that failed.
        var failing = setup.Interstitial;
        failing.FailsToLoad();
        setup.Game.StepSeconds(2f);
        failing.FailsToLoad();
        setup.Game.StepSeconds(2f);
        failing.FailsToLoad();

        // With failures at 0, 2 and 4 s the request is due at 9 s, so one check sits at 8.8 s and
        // the next at 9.2 s. The later ten seconds would expose extra requests left over from the
        // earlier failures.
        setup.Game.StepSeconds(4.8f);
        Assert.Single(setup.Network.Interstitials);
        setup.Game.StepSeconds(0.4f);
        Assert.Equal(2, setup.Network.Interstitials.Count);
        Assert.True(failing.IsDestroyed);
        setup.Game.StepSeconds(10f);
        Assert.Equal(2, setup.Network.Interstitials.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_rewarded_load_is_asked_for_again_only_if_still_not_loaded(bool loadsMeanwhile)
    {
        using var setup = new Setup();
        setup.Rewarded.FailsToLoad();
        setup.Game.StepSeconds(1f);
        if (loadsMeanwhile) setup.Rewarded.Loads();

        // This reaches 5.5 s after the failure, past the five-second delay, where an advert that
        // loaded at 1 s must not be requested again.
        setup.Game.StepSeconds(4.5f);

        Assert.Equal(loadsMeanwhile ? 1 : 2, setup.Network.Rewarded.Count);
    }

    [Fact]
    public void The_reward_comes_two_frames_after_the_earned_event_with_the_analytics_line_before_the_game_call()
    {
        Setup? probed = null;
        using var setup = probed = new Setup(probe: () => probed!.Game.Game.IsContinuing);
        setup.Game.GameOver.GameOver();
        setup.Game.StepSeconds(1f);
        setup.Rewarded.Loads();
        setup.Ads.ShowRewardVideo((int)RewardVideoType.Continue);
        Assert.Equal(1, setup.Rewarded.Shows);

        setup.Rewarded.Earns();
        setup.Game.Step(2);
        Assert.Empty(setup.Analytics.Events);
        setup.Game.Step();

        var logged = Assert.Single(setup.Analytics.Events);
        Assert.Equal(("reward_video", "reward_type", "continue"), (logged.name, logged.parameter, logged.value));
        // A false probe means IsContinuing was not yet set when the event was logged; the next
        // assertion finds it set, and the two together fix the order.
        Assert.False(logged.probed, "the game call came before the analytics line");
        Assert.True(setup.Game.Game.IsContinuing);
        Assert.Equal((int)RewardVideoType.Continue, setup.Ads.CurrentRewardType);
    }

    [Fact]
    public async Task An_earned_event_from_another_thread_reaches_the_game_only_on_the_main_thread()
    {
        using var setup = new Setup();
        setup.Rewarded.Loads();
        setup.Ads.ShowRewardVideo((int)RewardVideoType.Booster);
        var routinesBefore = setup.Game.Engine.Routines.Count;

        await Task.Run(setup.Rewarded.Earns);
        await Task.Run(setup.Rewarded.Closes);
        await Task.Run(setup.Interstitial.FailsToLoad);

        // Nothing has run yet: the handlers only queued their work.
        Assert.Equal(routinesBefore, setup.Game.Engine.Routines.Count);
        Assert.Single(setup.Network.Rewarded);
        // The thread that steps the game is its main thread, wherever the awaits above resumed.
        var mainThread = Environment.CurrentManagedThreadId;
        setup.Game.Step(3);

        var logged = Assert.Single(setup.Analytics.Events);
        Assert.Equal(("reward_video", "booster", mainThread), (logged.name, logged.value, logged.thread));
        // The second request answers the close. Like the reward, it appears only after the steps,
        // although its callback ran on a pool thread.
        Assert.Equal(2, setup.Network.Rewarded.Count);
    }

    public enum RepeatedReward { TwiceAtOnceFromTwoThreads, AgainAfterTheClose, WithoutAShow }

    [Theory]
    [InlineData(RepeatedReward.TwiceAtOnceFromTwoThreads, 1)]
    [InlineData(RepeatedReward.AgainAfterTheClose, 1)]
    [InlineData(RepeatedReward.WithoutAShow, 0)]
    public async Task A_reward_is_paid_at_most_once_per_advert_shown(RepeatedReward repeat, int paid)
    {
        using var setup = new Setup();
        // After the close, setup.Rewarded would give the replacement, so the repeated event has to
        // be sent through this reference to the advert already paid for.
        var shown = setup.Rewarded;
        shown.Loads();
        if (repeat != RepeatedReward.WithoutAShow) setup.Ads.ShowRewardVideo((int)RewardVideoType.Booster);

        switch (repeat)
        {
            case RepeatedReward.TwiceAtOnceFromTwoThreads:
                // Both events can be in flight together, so the claim on the reward must let
                // exactly one of them through whatever the thread timing.
                await Task.WhenAll(Task.Run(shown.Earns), Task.Run(shown.Earns));
                break;
            case RepeatedReward.AgainAfterTheClose:
                await Task.Run(shown.Earns);
                // Lets the first reward be paid before the close. Without these steps the case
                // would test queued events and not one that arrives after the show has ended.
                setup.Game.Step(3);
                await Task.Run(shown.Closes);
                setup.Game.Step(3);
                await Task.Run(shown.Earns);
                break;
            default:
                await Task.Run(shown.Earns);
                break;
        }
        setup.Game.Step(6);

        Assert.Equal(paid, setup.Analytics.Events.Count(e => e.name == "reward_video"));
    }

    [Fact]
    public void A_rewarded_advert_asked_for_before_any_exists_shows_only_the_message()
    {
        using var setup = new Setup(startUp: false);

        setup.Ads.ShowRewardVideo((int)RewardVideoType.Continue);
        // Start-up runs after the refused call, to show that the arriving adverts do not revive
        // it. It also gives setup.Rewarded an advert to return in the last assertion.
        setup.Game.Step(GameFixture.StartUpFrames + 3);

        Assert.True(IsOpen(setup, FlowState.AdvertMessage));
        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.Equal((int)RewardVideoType.None, setup.Ads.CurrentRewardType);
        Assert.Equal(0, setup.Rewarded.Shows);
    }

    [Fact]
    public void A_rewarded_advert_still_loading_is_waited_for_ten_seconds_then_the_message_replaces_the_waiting_card()
    {
        using var setup = new Setup();

        setup.Ads.ShowRewardVideo((int)RewardVideoType.Booster);
        // The checks at 9.9 s and 10.1 s bracket the ten-second limit. The advert never loads
        // here, so the wait can only end by giving up.
        setup.Game.StepSeconds(9.9f);
        Assert.True(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.False(IsOpen(setup, FlowState.AdvertMessage));

        setup.Game.StepSeconds(0.2f);
        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.True(IsOpen(setup, FlowState.AdvertMessage));
        Assert.Equal(0, setup.Rewarded.Shows);
        Assert.Equal((int)RewardVideoType.Booster, setup.Ads.CurrentRewardType);
        Assert.Empty(setup.Analytics.Events);
    }

    [Fact]
    public void A_rewarded_advert_that_loads_while_waited_for_is_shown_at_the_next_check()
    {
        using var setup = new Setup();
        setup.Ads.ShowRewardVideo((int)RewardVideoType.Booster);
        setup.Game.StepSeconds(3.5f);

        setup.Rewarded.Loads();
        // Ends at 4.1 s, far short of the limit, so the show must come from a check made during
        // the wait.
        setup.Game.StepSeconds(0.6f);

        Assert.Equal(1, setup.Rewarded.Shows);
        Assert.False(IsOpen(setup, FlowState.AdvertMessage));
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_and_the_waiting_card_goes_at_the_end_of_that_frame()
    {
        using var setup = new Setup();
        // One that never reports coming up: the waiting card covers it until it closes.
        setup.Interstitial.OpensOnShow = false;
        setup.Interstitial.Loads();
        setup.Ads.ForceShowInterstitial();
        setup.Game.Step();
        Assert.True(IsOpen(setup, FlowState.AdvertWaiting));

        setup.Interstitial.Closes();
        setup.Game.Step(2);

        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.Equal(2, setup.Network.Interstitials.Count);
    }

    [Fact]
    public void The_waiting_card_goes_as_soon_as_the_advert_is_up()
    {
        using var setup = new Setup();
        setup.Rewarded.Loads();
        setup.Ads.ShowRewardVideo((int)RewardVideoType.Booster);
        // A scripted advert reports coming up on show unless OpensOnShow is turned off. The steps
        // let that report be handled, and no close is sent, so the report alone removes the card.
        setup.Game.Step(2);

        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_is_granted_through_a_rewarded_advert_or_at_once_when_only_an_interstitial_is_loaded(bool rewardedLoaded)
    {
        using var setup = new Setup();
        if (rewardedLoaded) setup.Rewarded.Loads();
        else setup.Interstitial.Loads();
        var view = new PlayerView();
        setup.Game.GameOver.GameOver();
        for (var frame = 0; frame < 300 && !view.ContinueWatch.CanPress; frame++)
        {
            setup.Game.Step();
            view.Refresh(setup.Game.Session);
        }

        // The press is held over two frames and released before a third, so the game sees the
        // pointer down and then up as separate input. The position comes from the last Refresh in
        // the loop.
        setup.Game.Engine.Input.ReportPointerDown(0, view.ContinueWatch.Position);
        setup.Game.Step(2);
        setup.Game.Engine.Input.ReportPointerUp(0);
        setup.Game.Step();
        if (rewardedLoaded)
        {
            Assert.Equal(1, setup.Rewarded.Shows);
            setup.Rewarded.Earns();
            setup.Rewarded.Closes();
        }
        // Earns and Closes were sent back to back with no step between them, so these seconds
        // cover the queued reward and the return to the board.
        setup.Game.StepSeconds(8f);

        view.Refresh(setup.Game.Session);
        Assert.Equal(VisibleScreen.Board, view.Screen);
        Assert.True(setup.Game.Game.IsContinued);
        // With only an interstitial loaded the continue costs nothing: that advert stays unshown
        // and no reward event is logged, so the expected count is 0.
        Assert.Equal(0, setup.Interstitial.Shows);
        Assert.Equal(rewardedLoaded ? 1 : 0, setup.Analytics.Events.Count(e => e.name == "reward_video"));
    }
}
