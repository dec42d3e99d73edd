/*
 * Starts a game from stored preferences that differ from a fresh game's, takes one of three routes
 * to a new game, and compares the result with fixed text. FreshGameBy drives the route and returns
 * two descriptions: Model reads the running game, Stored reads the preferences a quit would leave.
 * All routes are held to the same two strings, which is what proves them equal. A field added to
 * either description must be added to its expected string too.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>Every way to a fresh game (the launch after a game over, restart, play again) leaves the same fresh game, in the model and in the store.</summary>
public sealed class FreshGameTests
{
    /// <summary>A full board: with the continue used the game ends at once.</summary>
    private const string Blocked = "12345/67123/45671/23456/71234";

    /// <summary>A game well under way: points, a raised bar and dice, the value mode switched and the continue used.</summary>
    private static MemoryPreferences Played(string rows)
    {
        // The score of 900 is above the stored best of 400, so the expected "best 900" shows that
        // the old game's score was kept as the new best while the rest was reset.
        var prefs = StoredGame.Running(rows);
        prefs.SetInt(CurrentScore, 900);
        prefs.SetInt(HighScore, 400);
        prefs.SetInt(CurrentPowerUpScore, 300);
        prefs.SetFloat(Threshold, 2250f);
        prefs.SetInt(MaxDiceValue, 5);
        prefs.SetBool(IsMode1, false);
        prefs.SetInt(MoveCount, 7);
        prefs.SetBool(IsContinued, true);
        return prefs;
    }

    public enum Path { LaunchAfterGameOver, Restart, PlayAgain }

    [Theory]
    [InlineData(Path.LaunchAfterGameOver)]
    [InlineData(Path.Restart)]
    [InlineData(Path.PlayAgain)]
    public void Each_path_to_a_fresh_game_leaves_the_same_fresh_game(Path path)
    {
        var (model, stored) = FreshGameBy(path);
        Assert.Equal("score 0 bar 0/1500 dice 2 mode1 True moves 0 continued False owed (False, None) board ...../...../...../...../.....", model);
        Assert.Equal("score 0 best 900 bar 0/1500 dice 2 mode1 True moves 0 continued False gift False power-up 0 board ...../...../...../...../.....", stored);
    }

    private static (string model, string stored) FreshGameBy(Path path)
    {
        // Restart needs a game still in play, so it gets a nearly empty board; the other two
        // routes need the full one, which ends the game.
        var prefs = Played(path == Path.Restart ? "...../...../...../.3.../.4..." : Blocked);
        // Not a using declaration, because the launch route assigns a second game to this
        // variable; the finally block disposes whichever is current.
        var game = new GameFixture(preferences: prefs);
        try
        {
            game.StartUp();
            switch (path)
            {
                case Path.Restart:
                    new HolderDriver(game).WaitUntilDraggable();
                    game.Pause.PauseGame();
                    game.StepSeconds(1.5f);
                    game.Pause.AskToRestart();
                    game.StepSeconds(1.5f);
                    game.Pause.RestartGame();
                    break;
                case Path.LaunchAfterGameOver:
                    ReachGameOver(game);
                    // The first game is gone before the second starts from what QuitNow returns,
                    // as with a real relaunch.
                    game.Dispose();
                    game = new GameFixture(preferences: QuitAtAnyFrameTests.QuitNow(prefs));
                    // Stored must describe the second game's preferences, so the variable moves on
                    // to them.
                    prefs = (MemoryPreferences)game.Preferences;
                    game.StartUp();
                    break;
                case Path.PlayAgain:
                    ReachGameOver(game);
                    game.GameOver.PlayAgain();
                    break;
            }
            // The new game must be ready for a drag and run one more second before it is
            // described, so all routes are read at a comparable, settled point.
            new HolderDriver(game).WaitUntilDraggable();
            game.StepSeconds(1f);
            return (Model(game.Game, game.Board), Stored(QuitAtAnyFrameTests.QuitNow(prefs)));
        }
        finally
        {
            game.Dispose();
        }
    }

    private static void ReachGameOver(GameFixture game)
    {
        // Stops at the game-over state or after 120 frames; the assert then turns a game that
        // never ended into a failure instead of an endless loop.
        for (var i = 0; i < 120 && game.Session.Flow.State != FlowState.GameOver; i++) game.Step();
        Assert.Equal(FlowState.GameOver, game.Session.Flow.State);
        game.StepSeconds(2f);
    }

    private static string Model(GameManager game, BoardManager board) =>
        $"score {game.CurrentScore} bar {game.CurrentPowerUpScore}/{game.PowerUpThreshold} dice {game.MaxDiceValue} mode1 {game.IsMode1} " +
        $"moves {game.MoveCount} continued {game.IsContinued} owed {(game.Earned.IsFreeGiftOpen, game.Earned.Slot)} board {BoardText.Format(board.TileValues)}";

    private static string Stored(MemoryPreferences prefs) =>
        $"score {prefs.GetInt(CurrentScore)} best {prefs.GetInt(HighScore)} bar {prefs.GetInt(CurrentPowerUpScore)}/{prefs.GetFloat(Threshold)} " +
        $"dice {prefs.GetInt(MaxDiceValue)} mode1 {prefs.GetBool(IsMode1)} moves {prefs.GetInt(MoveCount)} continued {prefs.GetBool(IsContinued)} " +
        $"gift {prefs.GetBool(EarnedGift)} power-up {prefs.GetInt(PreferenceKeys.EarnedPowerUp)} board {BoardText.Format(StoredGame.StoredBoard(prefs))}";
}
