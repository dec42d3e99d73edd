using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The local ad network on the headless game: loads end after their latency in steps, adverts are cards over the game.</summary>
public sealed class LocalAdNetworkTests
{
    private static readonly AdNetworkSettings Instant = new() { shortestLoad = TimeSpan.Zero, longestLoad = TimeSpan.Zero };

    /// <summary>Steps frames until <paramref name="condition"/> holds; loads end after their latency.</summary>
    private static void StepUntil(GameFixture game, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"never: {what}");
            game.Step();
            Thread.Sleep(1);
        }
    }

    private static GameFixture Game(AdNetworkSettings settings, RecordingAnalytics analytics) =>
        new(services: new AdServices(e => new LocalAdNetwork(e, settings, seed: 1), analytics: analytics));

    private static void Tap(GameFixture game, ControlView control)
    {
        game.Engine.Input.ReportPointerDown(0, control.position);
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
        StepUntil(game, () => game.Session.ads!.IsRewardVideoLoaded(), "a rewarded advert loads");
        var view = new PlayerView();

        game.Session.ads!.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        game.Step();
        view.Refresh(game.Session);
        Assert.Equal(VisibleScreen.Advert, view.screen);
        Assert.False(view.advertCanClose);
        game.StepSeconds(watchedToTheEnd ? Instant.rewardedLength + 0.1f : Instant.rewardedClosableAfter + 0.1f);
        view.Refresh(game.Session);
        Assert.True(view.advertClose.canPress);
        Assert.Equal(watchedToTheEnd, view.advertSecondsLeft == 0f);

        Tap(game, view.advertClose);
        game.Step(3);

        view.Refresh(game.Session);
        Assert.NotEqual(VisibleScreen.Advert, view.screen);
        Assert.Equal(rewards, analytics.events.Count(e => e.name == "reward_video"));
    }

    [Fact]
    public void The_badge_counts_the_seconds_down_and_shows_a_tick_once_the_advert_has_run_to_its_end()
    {
        using var game = Game(Instant, new RecordingAnalytics());
        game.StartUp();
        StepUntil(game, () => game.Session.ads!.IsInterstialsLoaded(), "an interstitial loads");

        game.Session.ads!.ForceShowInterstitial();
        game.Step();
        var card = game.Engine.Input.touchCover!.GetComponent<AdvertCard>()!;
        Assert.Equal("4", card.countdownText.text);
        Assert.False(card.watchedMark.activeSelf);
        game.StepSeconds(Instant.interstitialLength + 0.1f);

        Assert.Equal("", card.countdownText.text);
        Assert.True(card.watchedMark.activeSelf);
    }

    [Fact]
    public void The_game_stands_still_under_an_advert_and_takes_no_touch()
    {
        using var game = Game(Instant, new RecordingAnalytics());
        game.StartUp();
        StepUntil(game, () => game.Session.ads!.IsInterstialsLoaded(), "an interstitial loads");
        var clock = game.Engine.Time.timeAsDouble;
        var view = new PlayerView();

        game.Session.ads!.ForceShowInterstitial();
        game.StepSeconds(1f);
        view.Refresh(game.Session);

        Assert.Equal(clock, game.Engine.Time.timeAsDouble);
        Assert.False(view.soundButton.canPress);
        Assert.False(view.holder.canPickUp);
    }

    [Theory]
    [InlineData(0d, 0d, 0d)]
    [InlineData(1d, 1d, 0d)]
    [InlineData(1d, 0d, 10d)]
    [InlineData(1d, 0d, 30d)]
    public void Play_goes_on_to_the_end_when_adverts_fail_never_fill_or_are_slow(double fillRate, double errorRate, double latency)
    {
        var settings = new AdNetworkSettings
        {
            fillRate = fillRate, loadErrorRate = errorRate,
            shortestLoad = TimeSpan.FromSeconds(latency), longestLoad = TimeSpan.FromSeconds(latency),
        };
        using var game = Game(settings, new RecordingAnalytics());
        var view = new PlayerView();
        var bot = new AutoplayBot();

        // Ten minutes of play: the bot's games with the saved dice run past seven.
        for (var frame = 0; frame < 600 * 60 && !(view.screen == VisibleScreen.GameOver && game.Game.gamesOver > 0); frame++)
        {
            bot.BeforeTick(game.Session);
            game.Step();
            view.Refresh(game.Session);
        }

        Assert.Equal(VisibleScreen.GameOver, view.screen);
        Assert.True(game.Game.highScore > 0);
    }
}
