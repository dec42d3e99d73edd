/*
 * Runs the desktop's local ad network inside a headless game and checks what the player gets from
 * it. Each test builds a game through Game, starts it, and mostly steps frames until an advert has
 * loaded, because a load ends during a later step even at zero latency. The advert is then shown
 * through the session's ad controller and read back through PlayerView or the card itself. The
 * last test skips the waiting and lets a bot play a whole game while adverts fail or come late.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The local ad network on the headless game: loads end after their latency in steps, adverts are cards over the game.</summary>
public sealed class LocalAdNetworkTests
{
    /// <summary>
    /// Both ends of the load time are zero, so waiting is short; the advert lengths keep their
    /// defaults, and the tests read them from here rather than repeat the numbers.
    /// </summary>
    private static readonly AdNetworkSettings Instant = new() { shortestLoad = TimeSpan.Zero, longestLoad = TimeSpan.Zero };

    /// <summary>Steps frames until <paramref name="condition"/> holds; loads end after their latency.</summary>
    private static void StepUntil(GameFixture game, Func<bool> condition, string what)
    {
        // The limit is wall-clock time, not game time, so a condition that stays false fails with
        // its own message after 20 seconds instead of hanging the run.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"never: {what}");
            game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The fixed seed makes the network's random draws repeat from run to run. The network is built
    /// by a factory because it needs the engine that the fixture creates.
    /// </summary>
    private static GameFixture Game(AdNetworkSettings settings, RecordingAnalytics analytics) =>
        new(services: new AdServices(e => new LocalAdNetwork(e, settings, seed: 1), Analytics: analytics));

    /// <summary>
    /// The press is held for two frames and the release gets a frame of its own, so the game sees
    /// down and up as separate states.
    /// </summary>
    private static void Tap(GameFixture game, ControlView control)
    {
        game.Engine.Input.ReportPointerDown(0, control.Position);
        game.Step(2);
        game.Engine.Input.ReportPointerUp(0);
        game.Step();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rewarded_advert_pays_only_when_watched_to_the_end(bool watchedToTheEnd, int rewards)
    {
        var analytics = new RecordingAnalytics();
        using var game = Game(Instant, analytics);
        game.StartUp();
        StepUntil(game, () => game.Session.Ads!.IsRewardVideoLoaded(), "a rewarded advert loads");
        var view = new PlayerView();

        game.Session.Ads!.ShowRewardVideo((int)RewardVideoType.Booster);
        game.Step();
        view.Refresh(game.Session);
        Assert.Equal(VisibleScreen.Advert, view.Screen);
        Assert.False(view.AdvertCanClose);
        // The extra 0.1 s puts the clock just past the limit whatever the frame rounding. In the
        // false case the advert may be closed but still has seconds left, so the same tap on the
        // close button must earn nothing.
        game.StepSeconds(watchedToTheEnd ? Instant.rewardedLength + 0.1f : Instant.rewardedClosableAfter + 0.1f);
        view.Refresh(game.Session);
        Assert.True(view.AdvertClose.CanPress);
        Assert.Equal(watchedToTheEnd, view.AdvertSecondsLeft == 0f);

        Tap(game, view.AdvertClose);
        game.Step(3);

        view.Refresh(game.Session);
        Assert.NotEqual(VisibleScreen.Advert, view.Screen);
        // The reward is counted by its analytics event: one after a full watch, none after an
        // early close.
        Assert.Equal(rewards, analytics.Events.Count(e => e.name == "reward_video"));
    }

    [Fact]
    public void The_badge_counts_the_seconds_down_and_shows_a_tick_once_the_advert_has_run_to_its_end()
    {
        using var game = Game(Instant, new RecordingAnalytics());
        game.StartUp();
        StepUntil(game, () => game.Session.Ads!.IsInterstitialLoaded(), "an interstitial loads");

        game.Session.Ads!.ForceShowInterstitial();
        game.Step();
        // The card is reached through the input's touch cover, so this also shows that the advert
        // is what takes the touches.
        var card = game.Engine.Input.TouchCover!.GetComponent<AdvertCard>()!;
        Assert.Equal("4", card.CountdownText.Text);
        Assert.False(card.WatchedMark.ActiveSelf);
        game.StepSeconds(Instant.interstitialLength + 0.1f);

        Assert.Equal("", card.CountdownText.Text);
        Assert.True(card.WatchedMark.ActiveSelf);
    }

    [Fact]
    public void The_game_stands_still_under_an_advert_and_takes_no_touch()
    {
        using var game = Game(Instant, new RecordingAnalytics());
        game.StartUp();
        StepUntil(game, () => game.Session.Ads!.IsInterstitialLoaded(), "an interstitial loads");
        // Read before the advert opens and compared exactly after a second of steps, so even one
        // frame of game time leaking through fails.
        var clock = game.Engine.Time.TimeAsDouble;
        var view = new PlayerView();

        game.Session.Ads!.ForceShowInterstitial();
        game.StepSeconds(1f);
        view.Refresh(game.Session);

        Assert.Equal(clock, game.Engine.Time.TimeAsDouble);
        Assert.False(view.SoundButton.CanPress);
        Assert.False(view.Holder.CanPickUp);
    }

    [Theory]
    [InlineData(0d, 0d, 0d)]
    [InlineData(1d, 1d, 0d)]
    [InlineData(1d, 0d, 10d)]
    [InlineData(1d, 0d, 30d)]
    public void Play_goes_on_to_the_end_when_adverts_fail_never_fill_or_are_slow(double fillRate, double errorRate, double latency)
    {
        // The cases are no fill, an error on each load, and loads of 10 and 30 seconds; equal
        // shortest and longest times make the latency exact.
        var settings = new AdNetworkSettings
        {
            fillRate = fillRate, loadErrorRate = errorRate,
            shortestLoad = TimeSpan.FromSeconds(latency), longestLoad = TimeSpan.FromSeconds(latency),
        };
        using var game = Game(settings, new RecordingAnalytics());
        var view = new PlayerView();
        var bot = new AutoplayBot();

        // Ten minutes of play: the bot's games with the saved dice run past seven.
        for (var frame = 0; frame < 600 * 60 && !(view.Screen == VisibleScreen.GameOver && game.Game.GamesOver > 0); frame++)
        {
            // The bot acts before the step so its input counts in that frame, and the view is
            // refreshed after it so the loop condition judges the frame just played.
            bot.BeforeTick(game.Session);
            game.Step();
            view.Refresh(game.Session);
        }

        Assert.Equal(VisibleScreen.GameOver, view.Screen);
        Assert.True(game.Game.HighScore > 0);
    }
}
