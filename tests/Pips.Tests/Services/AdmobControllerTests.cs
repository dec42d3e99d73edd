/*
 * Checks how the ad controller paces interstitials, retries failed loads, waits for rewarded
 * adverts and pays rewards, by driving a whole headless game. A test builds a Setup, plays the
 * network's part by calling Loads, Earns, Closes or FailsToLoad on a scripted advert, then asserts
 * on show counts, flow cards and analytics. Two kinds of time are in play: the manual clock
 * governs the interval between paced interstitials, while stepped game time governs retries and
 * the wait for a loading advert. Work that follows an earned, closed or failed event also needs
 * steps before its result can be seen.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The ad controller on the headless game with a scripted ad network and a clock the test sets.</summary>
public sealed class AdmobControllerTests
{
    private sealed class Setup : IDisposable
    {
        public readonly ManualClock clock = new();
        public readonly RecordingAnalytics analytics;
        public readonly GameFixture game;
        /// <summary>
        /// Set by the factory lambda handed to the fixture, so it is null until that lambda runs.
        /// </summary>
        public ScriptedAdNetwork network = null!;

        public Setup(Func<bool>? probe = null, bool startUp = true)
        {
            analytics = new RecordingAnalytics(probe);
            game = new GameFixture(services: new AdServices(e => network = new ScriptedAdNetwork(e), clock, analytics));
            // Start-up, then the network's start-up action, then the requests at the end of a frame.
            if (startUp) game.Step(GameFixture.StartUpFrames + 3);
        }

        public AdmobController ads => game.Session.ads!;
        /// <summary>
        /// Looks up the newest request on each access, so it means another advert once a
        /// replacement has been requested; a test that needs the earlier one keeps it in a local.
        /// It throws while nothing has been requested.
        /// </summary>
        public ScriptedAd interstitial => network.interstitials[^1];
        public ScriptedAd rewarded => network.rewarded[^1];

        public void Dispose() => game.Dispose();
    }

    private static bool IsOpen(Setup setup, FlowState card) => setup.game.Session.flow.state == card;

    [Fact]
    public void Start_up_asks_for_one_advert_of_each_kind()
    {
        using var setup = new Setup();

        Assert.Equal((1, 1, 1), (setup.network.banners.Count, setup.network.interstitials.Count, setup.network.rewarded.Count));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(59.9, false)]
    [InlineData(60, true)]
    [InlineData(300, true)]
    public void A_paced_interstitial_waits_the_minimum_interval_from_the_controllers_creation(double seconds, bool shown)
    {
        using var setup = new Setup();
        // The creation time is the zero point of the interval: a call 59.9 s later is ignored, and
        // exactly 60 s is already enough.
        var created = setup.ads.lastTimeShow;
        setup.interstitial.Loads();
        setup.clock.Advance(TimeSpan.FromSeconds(seconds));

        setup.ads.ShowInterstitial();

        Assert.Equal(shown ? 1 : 0, setup.interstitial.shows);
        Assert.Equal(shown ? setup.clock.Now : created, setup.ads.lastTimeShow);
        // The card is still open here because no frame has been stepped since the show, so the
        // advert's report of coming up has not been acted on.
        Assert.Equal(shown, IsOpen(setup, FlowState.AdvertWaiting));
    }

    [Fact]
    public void An_interstitial_not_loaded_when_due_leaves_the_interval_so_the_next_call_shows_it()
    {
        using var setup = new Setup();
        var created = setup.ads.lastTimeShow;
        setup.clock.Advance(TimeSpan.FromSeconds(60));

        setup.ads.ShowInterstitial();
        // A call with nothing loaded must not stamp the time. If it did so at 60 s, the call at 61
        // s would find only 1 s elapsed and show nothing.
        Assert.Equal(created, setup.ads.lastTimeShow);

        setup.interstitial.Loads();
        setup.clock.Advance(TimeSpan.FromSeconds(1));
        setup.ads.ShowInterstitial();
        Assert.Equal(1, setup.interstitial.shows);
    }

    [Fact]
    public void A_forced_interstitial_shows_right_after_a_paced_one_and_does_not_delay_the_next()
    {
        using var setup = new Setup();
        setup.clock.Advance(TimeSpan.FromSeconds(60));
        setup.interstitial.Loads();
        setup.ads.ShowInterstitial();
        var paced = setup.ads.lastTimeShow;

        setup.interstitial.Loads();
        setup.clock.Advance(TimeSpan.FromSeconds(10));
        setup.ads.ForceShowInterstitial();
        Assert.Equal(2, setup.interstitial.shows);
        Assert.Equal(paced, setup.ads.lastTimeShow);

        setup.interstitial.Loads();
        // This is 120 s after creation: 60 s since the paced show but only 50 s since the forced
        // one, so a show here proves the interval runs from the paced one.
        setup.clock.Advance(TimeSpan.FromSeconds(50));
        setup.ads.ShowInterstitial();
        Assert.Equal(3, setup.interstitial.shows);
    }

    [Fact]
    public void A_clock_set_back_shows_no_paced_interstitial_until_the_interval_has_passed_on_the_wall_clock()
    {
        using var setup = new Setup();
        var created = setup.ads.lastTimeShow;
        setup.interstitial.Loads();
        setup.clock.Set(created - TimeSpan.FromHours(1));

        // The clock now reads 59 minutes before the creation time, so the elapsed time is negative
        // although 60 s have passed since it was set back.
        setup.clock.Advance(TimeSpan.FromSeconds(60));
        setup.ads.ShowInterstitial();
        Assert.Equal(0, setup.interstitial.shows);

        setup.clock.Set(created + TimeSpan.FromSeconds(60));
        setup.ads.ShowInterstitial();
        Assert.Equal(1, setup.interstitial.shows);
    }

    [Fact]
    public void Three_interstitial_failures_within_five_seconds_bring_one_request_five_seconds_after_the_third()
    {
        using var setup = new Setup();
        var failing = setup.interstitial;
        failing.FailsToLoad();
        setup.game.StepSeconds(2f);
        failing.FailsToLoad();
        setup.game.StepSeconds(2f);
        failing.FailsToLoad();

        // The failures came at 0, 2 and 4 s, so the request is due at 9 s and the checks fall at
        // 8.8 s and 9.2 s. A retry timed from the first failure would come at 5 s and break the
        // first check.
        setup.game.StepSeconds(4.8f);
        Assert.Single(setup.network.interstitials);
        setup.game.StepSeconds(0.4f);
        Assert.Equal(2, setup.network.interstitials.Count);
        Assert.True(failing.isDestroyed);
        setup.game.StepSeconds(10f);
        Assert.Equal(2, setup.network.interstitials.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_rewarded_load_is_asked_for_again_only_if_still_not_loaded(bool loadsMeanwhile)
    {
        using var setup = new Setup();
        setup.rewarded.FailsToLoad();
        setup.game.StepSeconds(1f);
        if (loadsMeanwhile) setup.rewarded.Loads();

        // Brings the time since the failure to 5.5 s, just past the five-second retry delay, so a
        // retry that is still wanted has been made.
        setup.game.StepSeconds(4.5f);

        Assert.Equal(loadsMeanwhile ? 1 : 2, setup.network.rewarded.Count);
    }

    [Fact]
    public void The_reward_comes_two_frames_after_the_earned_event_with_the_analytics_line_before_the_game_call()
    {
        Setup? probed = null;
        // The lambda captures the variable and not its value, so it can refer to a Setup still
        // being built; calling it before the assignment would hit null.
        using var setup = probed = new Setup(probe: () => probed!.game.Game.isContinuing);
        setup.game.GameOver.GameOver();
        setup.game.StepSeconds(1f);
        setup.rewarded.Loads();
        setup.ads.ShowRewardVideo((int)RewardVideoType.CONTINUE);
        Assert.Equal(1, setup.rewarded.shows);

        setup.rewarded.Earns();
        // Two steps must leave the log empty and the third must fill it, which pins the delay from
        // both sides.
        setup.game.Step(2);
        Assert.Empty(setup.analytics.events);
        setup.game.Step();

        var logged = Assert.Single(setup.analytics.events);
        Assert.Equal(("reward_video", "reward_type", "continue"), (logged.name, logged.parameter, logged.value));
        Assert.False(logged.probed, "the game call came before the analytics line");
        Assert.True(setup.game.Game.isContinuing);
        Assert.Equal((int)RewardVideoType.CONTINUE, setup.ads.currentRewardType);
    }

    [Fact]
    public async Task An_earned_event_from_another_thread_reaches_the_game_only_on_the_main_thread()
    {
        using var setup = new Setup();
        setup.rewarded.Loads();
        setup.ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        // Compared with a baseline and not with zero, so routines already running after start-up
        // do not upset the check.
        var routinesBefore = setup.game.Engine.Routines.Count;

        await Task.Run(setup.rewarded.Earns);
        await Task.Run(setup.rewarded.Closes);
        await Task.Run(setup.interstitial.FailsToLoad);

        // Nothing has run yet: the handlers only queued their work.
        Assert.Equal(routinesBefore, setup.game.Engine.Routines.Count);
        Assert.Single(setup.network.rewarded);
        // The thread that steps the game is its main thread, wherever the awaits above resumed.
        var mainThread = Environment.CurrentManagedThreadId;
        setup.game.Step(3);

        var logged = Assert.Single(setup.analytics.events);
        Assert.Equal(("reward_video", "booster", mainThread), (logged.name, logged.value, logged.thread));
        Assert.Equal(2, setup.network.rewarded.Count);
    }

    public enum RepeatedReward { TwiceAtOnceFromTwoThreads, AgainAfterTheClose, WithoutAShow }

    [Theory]
    [InlineData(RepeatedReward.TwiceAtOnceFromTwoThreads, 1)]
    [InlineData(RepeatedReward.AgainAfterTheClose, 1)]
    [InlineData(RepeatedReward.WithoutAShow, 0)]
    public async Task A_reward_is_paid_at_most_once_per_advert_shown(RepeatedReward repeat, int paid)
    {
        using var setup = new Setup();
        var shown = setup.rewarded;
        shown.Loads();
        if (repeat != RepeatedReward.WithoutAShow) setup.ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);

        switch (repeat)
        {
            case RepeatedReward.TwiceAtOnceFromTwoThreads:
                // The two calls may overlap on pool threads, so the controller has to claim the
                // reward in one atomic step; a separate check and set could let both through.
                await Task.WhenAll(Task.Run(shown.Earns), Task.Run(shown.Earns));
                break;
            case RepeatedReward.AgainAfterTheClose:
                await Task.Run(shown.Earns);
                // Three steps are what a reward needs to be paid, and the three after the close
                // let it be handled, so the last event comes when the show is over.
                setup.game.Step(3);
                await Task.Run(shown.Closes);
                setup.game.Step(3);
                await Task.Run(shown.Earns);
                break;
            default:
                await Task.Run(shown.Earns);
                break;
        }
        // Twice the steps a reward needs, so a second payment would have time to reach the log and
        // fail the count.
        setup.game.Step(6);

        Assert.Equal(paid, setup.analytics.events.Count(e => e.name == "reward_video"));
    }

    [Fact]
    public void A_rewarded_advert_asked_for_before_any_exists_shows_only_the_message()
    {
        using var setup = new Setup(startUp: false);

        // No frame has run, so there is no advert to wait for. The request is dropped and not
        // remembered: the type stays NONE, and the start-up frames that follow do not open the
        // waiting card.
        setup.ads.ShowRewardVideo((int)RewardVideoType.CONTINUE);
        setup.game.Step(GameFixture.StartUpFrames + 3);

        Assert.True(IsOpen(setup, FlowState.AdvertMessage));
        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.Equal((int)RewardVideoType.NONE, setup.ads.currentRewardType);
        Assert.Equal(0, setup.rewarded.shows);
    }

    [Fact]
    public void A_rewarded_advert_still_loading_is_waited_for_ten_seconds_then_the_message_replaces_the_waiting_card()
    {
        using var setup = new Setup();

        setup.ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        setup.game.StepSeconds(9.9f);
        Assert.True(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.False(IsOpen(setup, FlowState.AdvertMessage));

        setup.game.StepSeconds(0.2f);
        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.True(IsOpen(setup, FlowState.AdvertMessage));
        Assert.Equal(0, setup.rewarded.shows);
        // Giving up after the wait leaves the requested type in place, so the type alone does not
        // tell that a reward was paid; the empty log does.
        Assert.Equal((int)RewardVideoType.BOOSTER, setup.ads.currentRewardType);
        Assert.Empty(setup.analytics.events);
    }

    [Fact]
    public void A_rewarded_advert_that_loads_while_waited_for_is_shown_at_the_next_check()
    {
        using var setup = new Setup();
        setup.ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        setup.game.StepSeconds(3.5f);

        // The load comes at 3.5 s and the advert must have been shown by 4.1 s, so the controller
        // notices it during the wait and not only at the ten-second limit.
        setup.rewarded.Loads();
        setup.game.StepSeconds(0.6f);

        Assert.Equal(1, setup.rewarded.shows);
        Assert.False(IsOpen(setup, FlowState.AdvertMessage));
    }

    [Fact]
    public void A_closed_interstitial_is_replaced_and_the_waiting_card_goes_at_the_end_of_that_frame()
    {
        using var setup = new Setup();
        // One that never reports coming up: the waiting card covers it until it closes.
        setup.interstitial.opensOnShow = false;
        setup.interstitial.Loads();
        setup.ads.ForceShowInterstitial();
        setup.game.Step();
        Assert.True(IsOpen(setup, FlowState.AdvertWaiting));

        setup.interstitial.Closes();
        // The close is acted on only in stepped frames. The replacement raises the request count
        // to 2, and setup.interstitial now means the new advert.
        setup.game.Step(2);

        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
        Assert.Equal(2, setup.network.interstitials.Count);
    }

    [Fact]
    public void The_waiting_card_goes_as_soon_as_the_advert_is_up()
    {
        using var setup = new Setup();
        setup.rewarded.Loads();
        setup.ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        setup.game.Step(2);

        Assert.False(IsOpen(setup, FlowState.AdvertWaiting));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_continue_is_granted_through_a_rewarded_advert_or_at_once_when_only_an_interstitial_is_loaded(bool rewardedLoaded)
    {
        using var setup = new Setup();
        if (rewardedLoaded) setup.rewarded.Loads();
        else setup.interstitial.Loads();
        var view = new PlayerView();
        setup.game.GameOver.GameOver();
        // The button becomes pressable some frames after the game is over, and the view knows it
        // only from its last Refresh. The 300-frame cap keeps a button that never appears from
        // hanging the test.
        for (var frame = 0; frame < 300 && !view.continueWatch.canPress; frame++)
        {
            setup.game.Step();
            view.Refresh(setup.game.Session);
        }

        setup.game.Engine.Input.ReportPointerDown(0, view.continueWatch.position);
        setup.game.Step(2);
        setup.game.Engine.Input.ReportPointerUp(0);
        setup.game.Step();
        if (rewardedLoaded)
        {
            Assert.Equal(1, setup.rewarded.shows);
            setup.rewarded.Earns();
            setup.rewarded.Closes();
        }
        setup.game.StepSeconds(8f);

        view.Refresh(setup.game.Session);
        Assert.Equal(VisibleScreen.Board, view.screen);
        Assert.True(setup.game.Game.isContinued);
        // The loaded interstitial is not used as a substitute: without a rewarded advert the
        // continue is free, with no show and no reward event.
        Assert.Equal(0, setup.interstitial.shows);
        Assert.Equal(rewardedLoaded ? 1 : 0, setup.analytics.events.Count(e => e.name == "reward_video"));
    }
}
