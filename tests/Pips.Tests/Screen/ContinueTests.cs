using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// A blocked board at its one continue offer: granted (as the advert's reward calls it),
/// declined, expired, and what arrives after the offer is decided.
/// </summary>
public sealed class ContinueTests
{
    private const string Blocked = "12345/67123/45671/23456/71234";
    private const string BlockedWithCentreCleared = "12345/6...3/4...1/2...6/71234";
    private const int Score = 300;
    private const int Best = 100;
    /// <summary>Long enough for the continue's bomb to land, settle and be put away.</summary>
    private const float ContinueSeconds = 8f;
    /// <summary>Past the countdown's end, with the panel shrunk and the cover up.</summary>
    private const float ExpirySeconds = 10f;

    private sealed class RecordingAnalytics : IAnalytics
    {
        public readonly List<string> events = [];

        public void LogEvent(string name, string parameterName, string parameterValue) =>
            events.Add($"{name} {parameterName}={parameterValue}");
    }

    private sealed class BlockedGame : IDisposable
    {
        public readonly RecordingAnalytics analytics = new();
        public readonly MemoryPreferences prefs = StoredGame.Running(Blocked);
        public readonly Engine engine;
        public readonly GameSession session;
        public int bombsLanded;

        public BlockedGame()
        {
            prefs.SetInt(CurrentScore, Score);
            prefs.SetInt(HighScore, Best);
            prefs.SetFloat(Threshold, 2250f);
            engine = new Engine(new EngineOptions { Seed = GameFixture.DefaultSeed, Preferences = prefs, Analytics = analytics });
            session = new GameSession(engine);
            GameScene.Build(session);
            session.board.OnPieceCued += (_, cue) => bombsLanded += cue == PieceCue.Explode ? 1 : 0;
        }

        public ScorePresenter score => session.scorePresenter;

        public GameOverPresenter gameOver => session.gameOverPresenter;

        public bool OfferIsUp => gameOver.continuePanel.transform.localScale == Vector3.One;

        public bool GameOverIsUp => gameOver.gameOverPanel.transform.localScale != Vector3.Zero;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) engine.Tick(GameFixture.FrameTime);
        }

        public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameFixture.FrameTime));

        public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
        {
            for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) Step();
            Assert.True(condition(), "the game never got there");
        }

        /// <summary>Starts the game; the full board goes to its offer at the second frame.</summary>
        public void ReachOffer() => StepUntil(() => OfferIsUp);

        public void Dispose() => engine.Dispose();
    }

    /// <summary>The store holds the fresh game that follows the ended one: empty, its bar and continue new, the ended game's points its best.</summary>
    private static void AssertStoredFreshGame(BlockedGame game)
    {
        var prefs = game.prefs;
        AssertStoredBoard("...../...../...../...../.....", prefs);
        Assert.Equal((Score, 0, 1500f), (prefs.GetInt(HighScore, -1), prefs.GetInt(CurrentScore, -1), prefs.GetFloat(Threshold, 0f)));
        Assert.Equal((false, false), (prefs.GetBool(IsNewGame, true), prefs.GetBool(IsContinued, true)));
        Assert.Equal(game.session.game.fruitHolderType, (HolderShape)prefs.GetInt(FruitHolderType, 0));
    }

    private static void AssertStoredBoard(string expected, IPreferences prefs) =>
        Assert.Equal(BoardText.Parse(expected), StoredGame.StoredBoard(prefs));

    [Fact]
    public void A_granted_continue_clears_the_centre_and_stores_it_together_with_the_used_continue()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        Assert.False(game.prefs.GetBool(IsContinued, false));

        game.gameOver.WatchAds();
        var flagStoredEarly = false;
        for (var i = 0; i < ContinueSeconds / GameFixture.FrameTime; i++)
        {
            game.Step();
            // A quit at any frame must find the flag and the board that belongs to it.
            if (game.prefs.GetBool(IsContinued, false) && game.prefs.GetIntArray(BoardRows[2], new EngineLog())[2] != 0)
                flagStoredEarly = true;
        }

        Assert.False(flagStoredEarly, "the used continue was stored before the cleared board");
        Assert.True(game.prefs.GetBool(IsContinued, false));
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.session.board.tileValues));
        AssertStoredBoard(BlockedWithCentreCleared, game.prefs);
        Assert.Equal((Score, 0), (game.prefs.GetInt(CurrentScore, -1), game.prefs.GetInt(CurrentPowerUpScore, -1)));
        Assert.Equal(2250f, game.prefs.GetFloat(Threshold, 0f));
        Assert.True(game.session.game.isFruitHolderSpawned, "play did not go on after the continue");
        Assert.Empty(game.analytics.events);
    }

    [Fact]
    public void After_a_grant_neither_the_countdown_nor_a_second_reward_does_anything()
    {
        using var game = new BlockedGame();
        game.ReachOffer();

        game.gameOver.WatchAds();
        // Once the first press has played out, as a second advert's reward would arrive.
        game.StepSeconds(0.5f);
        game.gameOver.WatchAds();
        game.gameOver.ContinueXButton();
        game.StepSeconds(ContinueSeconds + ExpirySeconds);

        Assert.Equal(8, game.bombsLanded);
        Assert.False(game.GameOverIsUp, "the countdown ended the continued game");
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.session.board.tileValues));
        Assert.Empty(game.analytics.events);
    }

    public enum Ending { Declined, Expired }

    [Theory]
    [InlineData(Ending.Declined)]
    [InlineData(Ending.Expired)]
    public void An_offer_declined_or_left_to_expire_ends_the_game_and_stores_a_fresh_one(Ending ending)
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        if (ending == Ending.Declined)
        {
            game.StepUntil(() => game.gameOver.xButton.transform.localScale == Vector3.One);
            game.gameOver.ContinueXButton();
        }
        else
        {
            game.StepUntil(() => game.session.flow.state == FlowState.Resolving, ExpirySeconds);
        }

        // Decided at the press or the countdown's end and stored at once, while the panels still
        // move: a quit now resumes the fresh game with the best the ended one made, never the blocked game.
        AssertStoredFreshGame(game);
        Assert.Equal(["game_over score=100"], game.analytics.events);
        game.StepUntil(() => game.GameOverIsUp, ExpirySeconds);
        game.StepSeconds(2f);

        AssertStoredFreshGame(game);
        Assert.Equal(["game_over score=100"], game.analytics.events);
        Assert.Equal("300", game.gameOver.pointsText.text);
        AssertStoredBoard("...../...../...../...../.....", game.prefs);
        Assert.Equal($"{Score}", game.gameOver.pointsText.text);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_offer_expired_does_not_touch_the_next_game()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        game.StepUntil(() => game.GameOverIsUp, ExpirySeconds);
        game.StepSeconds(2f);

        game.gameOver.WatchAds();
        game.StepSeconds(ContinueSeconds);

        Assert.Equal(0, game.bombsLanded);
        Assert.False(game.session.game.isContinuing);
        Assert.False(game.prefs.GetBool(IsContinued, true));
        Assert.True(BoardRules.IsEmpty(game.session.board.tileValues));
    }

    [Fact]
    public void The_stored_continue_follows_a_continued_game_to_its_final_game_over()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        game.gameOver.WatchAds();
        game.StepSeconds(ContinueSeconds);
        Assert.True(game.prefs.GetBool(IsContinued, false));

        // The board fills again: this time it is the final game over, and the next game has its continue.
        BoardText.Fill(game.session.board.tileValues, Blocked);
        game.gameOver.GameOver();
        game.StepSeconds(2f);

        Assert.True(game.GameOverIsUp);
        Assert.False(game.OfferIsUp);
        Assert.False(game.prefs.GetBool(IsContinued, true));
        Assert.Equal(["game_over score=100"], game.analytics.events);
    }

    [Fact]
    public void A_drop_that_fills_the_board_and_then_merges_is_no_game_over()
    {
        var prefs = HolderDriver.Resumed(1, fruit0: 1, rows: "12345/67123/45671/23451/7121.");
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(4, 0);
        Assert.True(BoardRules.IsFull(game.Board.shownValues), "the drop was not taken");

        // A piece of an earlier merge lands now, before this drop's merge has played.
        game.Score.UpdatePowerUpBar();
        game.StepSeconds(4f);

        Assert.Equal(Vector3.Zero, game.GameOver.continuePanel.transform.localScale);
        Assert.Equal(2, game.Board.tileValues[4, 0]);
        Assert.True(game.Game.isFruitHolderSpawned, "no holder was offered after the merge");
    }

    [Fact]
    public void Merged_pieces_that_reach_the_bar_after_the_offer_is_up_end_nothing_again()
    {
        using var game = new BlockedGame();
        game.ReachOffer();

        // The pieces of the move that filled the board arrive at the bar one by one.
        game.score.UpdatePowerUpBar();
        game.StepSeconds(0.3f);
        game.score.UpdatePowerUpBar();
        game.gameOver.WatchAds();
        game.StepSeconds(ContinueSeconds + ExpirySeconds);

        Assert.False(game.GameOverIsUp, "a game-over panel covers the granted continue");
        Assert.False(game.OfferIsUp);
        Assert.Equal(8, game.bombsLanded);
        Assert.Empty(game.analytics.events);
    }

    public enum AdvertEnd { ClosedEarly, FailedToShow }

    [Theory]
    [InlineData(AdvertEnd.ClosedEarly)]
    [InlineData(AdvertEnd.FailedToShow)]
    public void After_an_advert_that_paid_nothing_Watch_asks_for_another_and_the_continue_can_still_be_had(AdvertEnd end)
    {
        ScriptedAdNetwork network = null!;
        using var game = new GameFixture(preferences: StoredGame.Running(Blocked),
            services: new AdServices(adNetwork: engine => network = new ScriptedAdNetwork(engine)));
        game.Step(GameFixture.StartUpFrames + 3);
        network.rewarded[^1].Loads();
        StepUntil(game, () => game.GameOver.continuePanel.transform.localScale == Vector3.One);

        game.GameOver.OnWatchAdsContinue();
        var first = network.rewarded[^1];
        Assert.Equal(1, first.shows);
        if (end == AdvertEnd.ClosedEarly) first.Closes();
        else first.FailsToShow();
        game.Step(3);
        Assert.Equal(FlowState.ContinueOffer, game.Session.flow.state);

        var second = network.rewarded[^1];
        second.Loads();
        game.GameOver.OnWatchAdsContinue();
        Assert.Equal(2, network.rewarded.Sum(ad => ad.shows));
        second.Earns();
        second.Closes();
        game.StepSeconds(ContinueSeconds);

        Assert.True(game.Preferences.GetBool(IsContinued, false), "the continue was lost");
        Assert.Equal(Vector3.Zero, game.GameOver.gameOverPanel.transform.localScale);
    }

    [Fact]
    public void Once_a_paid_advert_closes_the_bomb_is_on_its_way_within_300_ms_with_neither_the_offer_nor_the_waiting_card_over_it()
    {
        ScriptedAdNetwork network = null!;
        using var game = new GameFixture(preferences: StoredGame.Running(Blocked),
            services: new AdServices(adNetwork: engine => network = new ScriptedAdNetwork(engine)));
        game.Step(GameFixture.StartUpFrames + 3);
        network.rewarded[^1].Loads();
        StepUntil(game, () => game.GameOver.continuePanel.transform.localScale == Vector3.One);
        var waiting = game.Session.advertCards.waitingCard;

        game.GameOver.OnWatchAdsContinue();
        var advert = network.rewarded[^1];
        // The advert's card holds the game's clock still while it is up, and pays at its end.
        game.Engine.Time.timeScale = 0f;
        game.Step(30);
        advert.Earns();
        game.Step(30);
        advert.Closes();
        game.Engine.Time.timeScale = 1f;
        game.StepSeconds(0.3f);

        Assert.Equal(Vector3.Zero, game.GameOver.continuePanel.transform.localScale);
        Assert.False(waiting.activeSelf, "the waiting card shows over the board");
        Assert.True(game.GameOver.continueBomb.transform.localScale.X > 0f, "the bomb has not come yet");
        game.StepSeconds(ContinueSeconds);
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.Board.tileValues));
    }

    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++) game.Step();
        Assert.True(condition(), "the game never got there");
    }
}
