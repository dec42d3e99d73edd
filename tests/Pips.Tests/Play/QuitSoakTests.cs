using System.Text;
using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// The bot plays on through quits at random frames: every relaunch resumes exactly the game the
/// store held at the quit (board, score, bar, what is owed, the continue, the dice to come), and the
/// rules witness holds the board to its moves at every frame of every launch; the statistics each
/// relaunch reads back are what was counted up to the quit, never doubled, never lost.
/// </summary>
public sealed class QuitSoakTests : IDisposable
{
    private const int Launches = 12;

    private readonly string statisticsFolder = Directory.CreateTempSubdirectory("pips-quitsoak-").FullName;

    public void Dispose() => Directory.Delete(statisticsFolder, recursive: true);

    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void A_relaunch_after_a_quit_at_any_frame_resumes_the_saved_game_and_owes_nothing_twice(int seed)
    {
        var pick = new Random(seed);
        var prefs = StoredGame.ReturningPlayer();
        var counted = new PlayStatistics();
        for (var launch = 0; launch < Launches; launch++)
        {
            var tracker = new StatisticsTracker(StatisticsFile.Read(statisticsFolder));
            Assert.Equal(CountsOf(counted), CountsOf(tracker.statistics));
            var keeper = new StatisticsKeeper(statisticsFolder, new EngineLog(), keep: true);
            using var game = new GameFixture(preferences: prefs, seed: seed + launch);
            var bot = new AutoplayBot();
            var witness = new RulesWitness(game.Session);
            var stored = QuitAtAnyFrameTests.QuitNow(prefs);
            // The first frame loads; the board is built from it at the second.
            game.Step();
            keeper.AfterStep(tracker, game.Session);
            AssertLoaded(stored, game, launch);
            game.Step();
            keeper.AfterStep(tracker, game.Session);
            AssertOwedOnce(game, launch);

            var frames = pick.Next(60, 3000);
            for (var frame = 0; frame < frames; frame++)
            {
                bot.BeforeTick(game.Session);
                game.Step();
                keeper.AfterStep(tracker, game.Session);
                var broken = GameInvariants.Broken(game.Session);
                broken.AddRange(witness.Check(game.Session));
                Assert.True(broken.Count == 0, $"launch {launch}, frame {frame}:\n{string.Join("\n", broken)}");
            }
            prefs = QuitAtAnyFrameTests.QuitNow(game.Preferences);
            counted = tracker.statistics;
        }
    }

    /// <summary>The figures play counts at its moves: the time played and the hints count between saves.</summary>
    private static string CountsOf(PlayStatistics statistics)
    {
        var counts = PlayStatistics.Parse(Encoding.UTF8.GetString(statistics.ToJson()));
        (counts.SecondsPlayed, counts.HintsUsed) = (0, 0);
        return Encoding.UTF8.GetString(counts.ToJson());
    }

    /// <summary>The launch took the game the store held: what it resumes is what was saved.</summary>
    private static void AssertLoaded(MemoryPreferences stored, GameFixture game, int launch)
    {
        var g = game.Game;
        var where = $"launch {launch}";
        if (stored.GetIntArray(RandomState, new EngineLog()) is [var low, var high])
            Assert.Equal((uint)low | (ulong)(uint)high << 32, game.Session.Random.State);
        if (stored.GetBool(IsNewGame, true))
        {
            Assert.True(BoardRules.IsEmpty(game.Board.TileValues), $"{where}: a new game starts with pieces");
            return;
        }
        Assert.Equal(BoardText.Format(StoredGame.StoredBoard(stored)), BoardText.Format(g.TileValues));
        Assert.Equal((stored.GetInt(CurrentScore), stored.GetInt(HighScore), stored.GetInt(CurrentPowerUpScore)),
            (g.CurrentScore, g.HighScore, g.CurrentPowerUpScore));
        Assert.Equal(stored.GetBool(IsContinued), g.IsContinued);
        Assert.Equal(new EarnedPowerUp(stored.GetBool(EarnedGift), (PowerUpKind)stored.GetInt(PreferenceKeys.EarnedPowerUp)), g.Earned);
    }

    private static void AssertOwedOnce(GameFixture game, int launch)
    {
        var where = $"launch {launch}";
        // Owed once: a power-up owed is out in the player's hands once, or on offer, never beside another.
        var gift = game.Gift;
        var inHand = (gift.PowerUpDiceScript.GameObject.ActiveSelf ? 1 : 0) + (gift.BombHolder.ActiveSelf ? 1 : 0);
        Assert.True(inHand <= 1, $"{where}: {inHand} power-ups in hand");
    }
}
