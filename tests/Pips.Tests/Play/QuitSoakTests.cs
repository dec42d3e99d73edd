using Pips.Desktop;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// The bot plays on through quits at random frames: every relaunch resumes exactly the game the
/// store held at the quit (board, score, bar, what is owed, the continue, the dice to come), and the
/// rules witness holds the board to its moves at every frame of every launch.
/// </summary>
public sealed class QuitSoakTests
{
    private const int Launches = 12;

    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void A_relaunch_after_a_quit_at_any_frame_resumes_the_saved_game_and_owes_nothing_twice(int seed)
    {
        var pick = new Random(seed);
        var prefs = StoredGame.ReturningPlayer();
        for (var launch = 0; launch < Launches; launch++)
        {
            using var game = new GameFixture(preferences: prefs, seed: seed + launch);
            var bot = new AutoplayBot();
            var witness = new RulesWitness(game.Session);
            var stored = QuitAtAnyFrameTests.QuitNow(prefs);
            // The first frame loads; the board is built from it at the second.
            game.Step();
            AssertLoaded(stored, game, launch);
            game.Step();
            AssertOwedOnce(game, launch);

            var frames = pick.Next(60, 3000);
            for (var frame = 0; frame < frames; frame++)
            {
                bot.BeforeTick(game.Session);
                game.Step();
                var broken = GameInvariants.Broken(game.Session);
                broken.AddRange(witness.Check(game.Session));
                Assert.True(broken.Count == 0, $"launch {launch}, frame {frame}:\n{string.Join("\n", broken)}");
            }
            prefs = QuitAtAnyFrameTests.QuitNow(game.Preferences);
        }
    }

    /// <summary>The launch took the game the store held: what it resumes is what was saved.</summary>
    private static void AssertLoaded(MemoryPreferences stored, GameFixture game, int launch)
    {
        var g = game.Game;
        var where = $"launch {launch}";
        if (stored.GetIntArray(RandomState, new EngineLog()) is [var low, var high])
            Assert.Equal((uint)low | (ulong)(uint)high << 32, game.Session.random.State);
        if (stored.GetBool(IsNewGame, true))
        {
            Assert.True(BoardRules.IsEmpty(game.Board.tileValues), $"{where}: a new game starts with pieces");
            return;
        }
        Assert.Equal(BoardText.Format(StoredGame.StoredBoard(stored)), BoardText.Format(g.tileValues));
        Assert.Equal((stored.GetInt(CurrentScore), stored.GetInt(HighScore), stored.GetInt(CurrentPowerUpScore)),
            (g.currentScore, g.highScore, g.currentPowerUpScore));
        Assert.Equal(stored.GetBool(IsContinued), g.isContinued);
        Assert.Equal(new EarnedPowerUp(stored.GetBool(EarnedGift), (PowerUpKind)stored.GetInt(PreferenceKeys.EarnedPowerUp)), g.earned);
    }

    private static void AssertOwedOnce(GameFixture game, int launch)
    {
        var where = $"launch {launch}";
        // Owed once: a power-up owed is out in the player's hands once, or on offer, never beside another.
        var gift = game.Gift;
        var inHand = (gift.powerUpDiceScript.gameObject.activeSelf ? 1 : 0) + (gift.fruitHolder7.activeSelf ? 1 : 0);
        Assert.True(inHand <= 1, $"{where}: {inHand} power-ups in hand");
    }
}
