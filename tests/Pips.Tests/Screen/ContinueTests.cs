/*
 * Drives a full board through its continue offer and checks the outcome in the live game, the
 * preference store and the analytics events. BlockedGame builds an engine and session over a
 * prepared store, and ReachOffer steps it until the offer panel is at full size; from there a test
 * grants with WatchAds, declines with ContinueXButton or lets time run. Tests that involve an
 * advert or a drop use GameFixture instead, with a scripted ad network or a HolderDriver. Stored
 * values are checked as well as live ones, because a quit resumes from the store.
 */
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
    /// <summary>
    /// All 25 cells are filled and no two adjacent cells are equal, so nothing can merge.
    /// </summary>
    private const string Blocked = "12345/67123/45671/23456/71234";
    /// <summary>
    /// Blocked with the middle three by three cells emptied, x and y from 1 to 3, and the outer
    /// ring untouched.
    /// </summary>
    private const string BlockedWithCentreCleared = "12345/6...3/4...1/2...6/71234";
    /// <summary>
    /// Higher than Best, so an ended game must raise the stored best from 100 to 300.
    /// </summary>
    private const int Score = 300;
    private const int Best = 100;
    /// <summary>Long enough for the continue's bomb to land, settle and be put away.</summary>
    private const float ContinueSeconds = 8f;
    /// <summary>Past the countdown's end, with the panel shrunk and the cover up.</summary>
    private const float ExpirySeconds = 10f;

    /// <summary>
    /// Flattens a logged event to one string, such as "game_over score=100", so that a test can
    /// compare the whole list and notice a repeated event.
    /// </summary>
    private sealed class RecordingAnalytics : IAnalytics
    {
        public List<string> Events { get; } = [];

        public void LogEvent(string name, string parameterName, string parameterValue) =>
            Events.Add($"{name} {parameterName}={parameterValue}");
    }

    /// <summary>
    /// The store must be filled before the engine and session are built on it, and the piece cues
    /// are subscribed to before the first tick so that none is missed.
    /// </summary>
    private sealed class BlockedGame : IDisposable
    {
        public RecordingAnalytics Analytics { get; } = new();
        public MemoryPreferences Prefs { get; } = StoredGame.Running(Blocked);
        public Engine Engine { get; }
        public GameSession Session { get; }
        /// <summary>
        /// Counts pieces cued to explode, not bombs: one granted continue gives 8, so a second
        /// blast would show as a higher number.
        /// </summary>
        public int BombsLanded { get; private set; }

        public BlockedGame()
        {
            // Qualified because Score inside this class is the presenter property below.
            Prefs.SetInt(CurrentScore, ContinueTests.Score);
            Prefs.SetInt(HighScore, Best);
            // Differs from the 1500 of a fresh game, so the assertions can tell a bar that was
            // kept from one that was started anew.
            Prefs.SetFloat(Threshold, 2250f);
            Engine = new Engine(new EngineOptions { Seed = GameFixture.DefaultSeed, Preferences = Prefs, Analytics = Analytics });
            Session = new GameSession(Engine);
            GameScene.Build(Session);
            Session.Board.OnPieceCued += (_, cue) => BombsLanded += cue == PieceCue.Explode ? 1 : 0;
        }

        public ScorePresenter Score => Session.ScorePresenter;

        public GameOverPresenter GameOver => Session.GameOverPresenter;

        /// <summary>
        /// True at exactly full scale, so it stays false while the panel is still growing or
        /// shrinking.
        /// </summary>
        public bool OfferIsUp => GameOver.ContinuePanel.Transform.LocalScale == Vector3.One;

        /// <summary>
        /// True at any scale but zero, so a panel that has just begun to grow already counts, which
        /// makes the assertions that it is absent strict.
        /// </summary>
        public bool GameOverIsUp => GameOver.GameOverPanel.Transform.LocalScale != Vector3.Zero;

        public void Step(int frames = 1)
        {
            for (var i = 0; i < frames; i++) Engine.Tick(GameFixture.FrameTime);
        }

        /// <summary>
        /// Rounds up to whole frames, so a wait is not cut short by a fraction of a frame.
        /// </summary>
        public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / GameFixture.FrameTime));

        /// <summary>
        /// The condition is tested before each frame, so one that already holds costs no step.
        /// Running out of time fails the test here, not at some later assertion.
        /// </summary>
        public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
        {
            for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) Step();
            Assert.True(condition(), "the game never got there");
        }

        /// <summary>Starts the game; the full board goes to its offer at the second frame.</summary>
        public void ReachOffer() => StepUntil(() => OfferIsUp);

        public void Dispose() => Engine.Dispose();
    }

    /// <summary>The store holds the fresh game that follows the ended one: empty, its bar and continue new, the ended game's points its best.</summary>
    private static void AssertStoredFreshGame(BlockedGame game)
    {
        var prefs = game.Prefs;
        AssertStoredBoard("...../...../...../...../.....", prefs);
        // The fallbacks of -1, 0 and, in the next assertion, true differ from the expected values,
        // so a key that was not stored fails the check.
        Assert.Equal((Score, 0, 1500f), (prefs.GetInt(HighScore, -1), prefs.GetInt(CurrentScore, -1), prefs.GetFloat(Threshold, 0f)));
        Assert.Equal((false, false), (prefs.GetBool(IsNewGame, true), prefs.GetBool(IsContinued, true)));
        Assert.Equal(game.Session.Game.DiceHolderType, (HolderShape)prefs.GetInt(PreferenceKeys.HolderShape, 0));
    }

    /// <summary>
    /// StoredBoard throws when a row is missing or not five values long, so an absent board cannot
    /// pass for an empty one.
    /// </summary>
    private static void AssertStoredBoard(string expected, IPreferences prefs) =>
        Assert.Equal(BoardText.Parse(expected), StoredGame.StoredBoard(prefs));

    [Fact]
    public void A_granted_continue_clears_the_centre_and_stores_it_together_with_the_used_continue()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        Assert.False(game.Prefs.GetBool(IsContinued, false));

        game.GameOver.WatchAds();
        // Looks at the store after every frame. The third value of the middle row is the centre
        // cell, 6 in Blocked and 0 once cleared; the flag beside a nonzero centre would let a quit
        // keep the used continue without its cleared board.
        var flagStoredEarly = false;
        for (var i = 0; i < ContinueSeconds / GameFixture.FrameTime; i++)
        {
            game.Step();
            // A quit at any frame must find the flag and the board that belongs to it.
            if (game.Prefs.GetBool(IsContinued, false) && game.Prefs.GetIntArray(BoardRows[2], new EngineLog())[2] != 0)
                flagStoredEarly = true;
        }

        Assert.False(flagStoredEarly, "the used continue was stored before the cleared board");
        Assert.True(game.Prefs.GetBool(IsContinued, false));
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.Session.Board.TileValues));
        AssertStoredBoard(BlockedWithCentreCleared, game.Prefs);
        // The continue keeps the 300 points and the 2250 threshold, while the bar's progress is
        // stored as 0. No event is expected below, as the game has not ended.
        Assert.Equal((Score, 0), (game.Prefs.GetInt(CurrentScore, -1), game.Prefs.GetInt(CurrentPowerUpScore, -1)));
        Assert.Equal(2250f, game.Prefs.GetFloat(Threshold, 0f));
        Assert.True(game.Session.Game.IsDiceHolderSpawned, "play did not go on after the continue");
        Assert.Empty(game.Analytics.Events);
    }

    [Fact]
    public void After_a_grant_neither_the_countdown_nor_a_second_reward_does_anything()
    {
        using var game = new BlockedGame();
        game.ReachOffer();

        game.GameOver.WatchAds();
        // Once the first press has played out, as a second advert's reward would arrive.
        game.StepSeconds(0.5f);
        game.GameOver.WatchAds();
        game.GameOver.ContinueXButton();
        // Covers a whole continue and a whole countdown together, so a second bomb or a late game
        // over would have had time to appear.
        game.StepSeconds(ContinueSeconds + ExpirySeconds);

        Assert.Equal(8, game.BombsLanded);
        Assert.False(game.GameOverIsUp, "the countdown ended the continued game");
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.Session.Board.TileValues));
        Assert.Empty(game.Analytics.Events);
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
            // The close button is waited for separately, since OfferIsUp speaks of the panel's
            // scale and not of the button's.
            game.StepUntil(() => game.GameOver.XButton.Transform.LocalScale == Vector3.One);
            game.GameOver.ContinueXButton();
        }
        else
        {
            // Stops at the change of state, not at the game-over panel, so the store is checked at
            // the moment the countdown decides.
            game.StepUntil(() => game.Session.Flow.State == FlowState.Resolving, ExpirySeconds);
        }

        // Decided at the press or the countdown's end and stored at once, while the panels still
        // move: a quit now resumes the fresh game with the best the ended one made, never the blocked game.
        AssertStoredFreshGame(game);
        // The event carries 100, the number the store began with as its best, while the points
        // text further down shows the 300 scored.
        Assert.Equal(["game_over score=100"], game.Analytics.Events);
        game.StepUntil(() => game.GameOverIsUp, ExpirySeconds);
        game.StepSeconds(2f);

        AssertStoredFreshGame(game);
        // Repeated after the panels have settled, to show that the ending was not logged a second
        // time on the way.
        Assert.Equal(["game_over score=100"], game.Analytics.Events);
        Assert.Equal("300", game.GameOver.PointsText.Text);
        AssertStoredBoard("...../...../...../...../.....", game.Prefs);
        Assert.Equal($"{Score}", game.GameOver.PointsText.Text);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_offer_expired_does_not_touch_the_next_game()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        game.StepUntil(() => game.GameOverIsUp, ExpirySeconds);
        game.StepSeconds(2f);

        // The fresh game is already on the board by now. A reward honoured here would explode
        // pieces, set IsContinuing or mark the new game's continue as used, and each of these is
        // checked below.
        game.GameOver.WatchAds();
        game.StepSeconds(ContinueSeconds);

        Assert.Equal(0, game.BombsLanded);
        Assert.False(game.Session.Game.IsContinuing);
        Assert.False(game.Prefs.GetBool(IsContinued, true));
        Assert.True(BoardRules.IsEmpty(game.Session.Board.TileValues));
    }

    [Fact]
    public void The_stored_continue_follows_a_continued_game_to_its_final_game_over()
    {
        using var game = new BlockedGame();
        game.ReachOffer();
        game.GameOver.WatchAds();
        game.StepSeconds(ContinueSeconds);
        Assert.True(game.Prefs.GetBool(IsContinued, false));

        // The board fills again: this time it is the final game over, and the next game has its continue.
        BoardText.Fill(game.Session.Board.TileValues, Blocked);
        // Called directly on the refilled live board. With the continue already used it must go
        // straight to the game-over panel, without an offer, and store the flag as unused for the
        // next game.
        game.GameOver.GameOver();
        game.StepSeconds(2f);

        Assert.True(game.GameOverIsUp);
        Assert.False(game.OfferIsUp);
        Assert.False(game.Prefs.GetBool(IsContinued, true));
        Assert.Equal(["game_over score=100"], game.Analytics.Events);
    }

    [Fact]
    public void A_drop_that_fills_the_board_and_then_merges_is_no_game_over()
    {
        // The one empty cell is x = 4, y = 0. A 1 dropped there touches a 1 on its left and a 1
        // above, so the full board still has a merge to play, which leaves a 2 in that cell.
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: "12345/67123/45671/23451/7121.");
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(4, 0);
        // Confirms that the board counts as full at this moment; otherwise the early arrival below
        // would prove nothing.
        Assert.True(BoardRules.IsFull(game.Board.ShownValues), "the drop was not taken");

        // A piece of an earlier merge lands now, before this drop's merge has played.
        game.Score.UpdatePowerUpBar();
        game.StepSeconds(4f);

        Assert.Equal(Vector3.Zero, game.GameOver.ContinuePanel.Transform.LocalScale);
        Assert.Equal(2, game.Board.TileValues[4, 0]);
        Assert.True(game.Game.IsDiceHolderSpawned, "no holder was offered after the merge");
    }

    [Fact]
    public void Merged_pieces_that_reach_the_bar_after_the_offer_is_up_end_nothing_again()
    {
        using var game = new BlockedGame();
        game.ReachOffer();

        // The pieces of the move that filled the board arrive at the bar one by one.
        game.Score.UpdatePowerUpBar();
        game.StepSeconds(0.3f);
        game.Score.UpdatePowerUpBar();
        game.GameOver.WatchAds();
        // Long enough for the blast and for any countdown restarted by the extra arrivals; exactly
        // 8 exploding pieces then means a single grant.
        game.StepSeconds(ContinueSeconds + ExpirySeconds);

        Assert.False(game.GameOverIsUp, "a game-over panel covers the granted continue");
        Assert.False(game.OfferIsUp);
        Assert.Equal(8, game.BombsLanded);
        Assert.Empty(game.Analytics.Events);
    }

    public enum AdvertEnd { ClosedEarly, FailedToShow }

    [Theory]
    [InlineData(AdvertEnd.ClosedEarly)]
    [InlineData(AdvertEnd.FailedToShow)]
    public void After_an_advert_that_paid_nothing_Watch_asks_for_another_and_the_continue_can_still_be_had(AdvertEnd end)
    {
        // Assigned by the factory when the fixture creates its ad network, so it must not be read
        // before the fixture exists.
        ScriptedAdNetwork network = null!;
        using var game = new GameFixture(preferences: StoredGame.Running(Blocked),
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine)));
        game.Step(GameFixture.StartUpFrames + 3);
        network.Rewarded[^1].Loads();
        StepUntil(game, () => game.GameOver.ContinuePanel.Transform.LocalScale == Vector3.One);

        // Watch shows the loaded advert, and the continue follows when that advert pays; WatchAds,
        // used in other tests, grants it directly.
        game.GameOver.OnWatchAdsContinue();
        var first = network.Rewarded[^1];
        Assert.Equal(1, first.Shows);
        if (end == AdvertEnd.ClosedEarly) first.Closes();
        else first.FailsToShow();
        game.Step(3);
        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);

        // The last entry is the newest rewarded advert. It has to load before Watch can show it,
        // and the sum of shows counts both adverts.
        var second = network.Rewarded[^1];
        second.Loads();
        game.GameOver.OnWatchAdsContinue();
        Assert.Equal(2, network.Rewarded.Sum(ad => ad.Shows));
        second.Earns();
        second.Closes();
        game.StepSeconds(ContinueSeconds);

        Assert.True(game.Preferences.GetBool(IsContinued, false), "the continue was lost");
        Assert.Equal(Vector3.Zero, game.GameOver.GameOverPanel.Transform.LocalScale);
    }

    [Fact]
    public void Once_a_paid_advert_closes_the_bomb_is_on_its_way_within_300_ms_with_neither_the_offer_nor_the_waiting_card_over_it()
    {
        ScriptedAdNetwork network = null!;
        using var game = new GameFixture(preferences: StoredGame.Running(Blocked),
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine)));
        game.Step(GameFixture.StartUpFrames + 3);
        network.Rewarded[^1].Loads();
        StepUntil(game, () => game.GameOver.ContinuePanel.Transform.LocalScale == Vector3.One);
        var waiting = game.Session.AdvertCards.WaitingCard;

        game.GameOver.OnWatchAdsContinue();
        var advert = network.Rewarded[^1];
        // The advert's card holds the game's clock still while it is up, and pays at its end.
        game.Engine.Time.TimeScale = 0f;
        // These frames run with the time scale at 0, and the reward is earned before the close, so
        // the 0.3 seconds measured below start with the advert's end.
        game.Step(30);
        advert.Earns();
        game.Step(30);
        advert.Closes();
        game.Engine.Time.TimeScale = 1f;
        game.StepSeconds(0.3f);

        Assert.Equal(Vector3.Zero, game.GameOver.ContinuePanel.Transform.LocalScale);
        Assert.False(waiting.ActiveSelf, "the waiting card shows over the board");
        // Any size above zero will do here, as the bomb has to be on its way, not landed; the
        // finished blast is checked after the longer wait.
        Assert.True(game.GameOver.ContinueBomb.Transform.LocalScale.X > 0f, "the bomb has not come yet");
        game.StepSeconds(ContinueSeconds);
        Assert.Equal(BoardText.Format(BoardText.Parse(BlockedWithCentreCleared)), BoardText.Format(game.Board.TileValues));
    }

    /// <summary>
    /// The counterpart of BlockedGame.StepUntil for a GameFixture, bounded by 600 frames instead of
    /// seconds.
    /// </summary>
    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        for (var i = 0; i < 600 && !condition(); i++) game.Step();
        Assert.True(condition(), "the game never got there");
    }
}
