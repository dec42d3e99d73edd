/*
 * Runs whole games on a stored board up to a game over, a continue or a restart, then checks what
 * was stored or shown at that point. A relaunch test copies the store with
 * QuitAtAnyFrameTests.QuitNow while the first game is still running, then looks at the copy or
 * starts a second game on it. The board tests compare the dice in the scene with a board text.
 * That text lists row y = 4 first and y = 0 last, so cell (4, 0) is its final character.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The end of a continued game: what a quit during its game over stores, and which board the panel shows.</summary>
public sealed class GameOverQuitTests
{
    /// <summary>A full board whose continue is used: the game ends at once.</summary>
    private const string Blocked = "12345/67123/45671/23456/71234";

    /// <summary>One cell short of <see cref="Blocked"/>: a dropped one fills it and merges with nothing.</summary>
    private const string OneCellLeft = "12345/67123/45671/23456/7123.";

    /// <summary>
    /// Running stores the continue as unused, so the flag is set afterwards. Without it a full
    /// board would stop at the continue offer instead of the game over.
    /// </summary>
    private static MemoryPreferences Continued(string rows)
    {
        var prefs = StoredGame.Running(rows);
        prefs.SetBool(IsContinued, true);
        return prefs;
    }

    /// <summary>
    /// Reads the dice in the scene, not the board's values. A cell counts when exactly one active
    /// die sits under its tile. None or two leave 0, which formats as a dot, so a stacked duplicate
    /// fails the comparison just as a missing die does.
    /// </summary>
    private static int[,] PiecesShown(GameFixture game)
    {
        var shown = new int[5, 5];
        foreach (var tile in game.Board.Tiles)
        {
            var pieces = tile.GameObject.GetComponentsInChildren<Die>().Where(f => f.GameObject.ActiveInHierarchy).ToArray();
            if (pieces.Length == 1) shown[(int)tile.PosOnBoard.X, (int)tile.PosOnBoard.Y] = pieces[0].Value;
        }
        return shown;
    }

    [Fact]
    public void A_quit_in_the_game_over_of_a_continued_game_gives_the_next_game_its_continue()
    {
        var prefs = Continued(Blocked);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        // The bound of 120 frames turns a game that does not end into a failed assert below
        // instead of a hung run.
        for (var i = 0; i < 120 && game.Session.Flow.State != FlowState.GameOver; i++) game.Step();
        Assert.Equal(FlowState.GameOver, game.Session.Flow.State);

        var quit = QuitAtAnyFrameTests.QuitNow(prefs);
        // The fallback is true, so a missing key fails here just as a stored true does.
        Assert.False(quit.GetBool(IsContinued, true), "the ended game's used continue is stored for the next one");
        using var next = new GameFixture(preferences: quit);
        next.StartUp();
        Assert.False(next.Game.IsContinued);
    }

    [Fact]
    public void A_game_that_ends_at_the_launch_shows_its_final_board_behind_the_game_over_panel()
    {
        using var game = new GameFixture(preferences: Continued(Blocked));
        game.StartUp();
        game.StepSeconds(2f);

        Assert.Equal(FlowState.GameOver, game.Session.Flow.State);
        Assert.Equal(BoardText.Format(BoardText.Parse(Blocked)), BoardText.Format(PiecesShown(game)));
    }

    [Fact]
    public void A_game_that_ends_in_play_shows_its_final_board_behind_the_game_over_panel()
    {
        var prefs = Continued(OneCellLeft);
        // Fixes the held die at 1. Cell (4, 0) has a 3 on its left and a 6 above, so the drop
        // fills the board and no merge frees a cell.
        prefs.SetInt(HolderDie0, 1);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(4, 0);
        game.StepSeconds(4f);

        Assert.Equal(FlowState.GameOver, game.Session.Flow.State);
        Assert.Equal("12345/67123/45671/23456/71231", BoardText.Format(PiecesShown(game)));
    }

    [Fact]
    public void A_quit_while_the_continues_bomb_falls_resumes_the_cleared_board_with_the_continue_used()
    {
        var prefs = StoredGame.Running(Blocked);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        for (var i = 0; i < 120 && game.Session.Flow.State != FlowState.ContinueOffer; i++) game.Step();
        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);

        // As the advert's reward grants it.
        game.GameOver.WatchAds();
        game.Step();

        var quit = QuitAtAnyFrameTests.QuitNow(prefs);
        Assert.True(quit.GetBool(IsContinued), "the granted continue is not stored as used");
        // One frame after the grant the nine middle cells, x and y from 1 to 3, are already stored
        // empty while the edge is untouched. That leaves room, so the relaunch goes on playing.
        Assert.Equal("12345/6...3/4...1/2...6/71234", BoardText.Format(StoredGame.StoredBoard(quit)));
        using var next = new GameFixture(preferences: quit);
        next.StartUp();
        next.StepSeconds(2f);
        Assert.Equal(FlowState.Playing, next.Session.Flow.State);
    }

    [Fact]
    public void A_quit_while_the_restart_empties_the_board_resumes_the_fresh_game_with_the_best_kept()
    {
        var prefs = StoredGame.Running("...../...../...../.3.../.4...");
        prefs.SetInt(CurrentScore, 700);
        // The best starts below the score, so finding 700 later proves that it was raised and not
        // merely left alone.
        prefs.SetInt(HighScore, 500);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        new HolderDriver(game).WaitUntilDraggable();
        game.Pause.PauseGame();
        game.StepSeconds(1.5f);
        Assert.Equal(FlowState.Paused, game.Session.Flow.State);
        game.Pause.AskToRestart();
        game.StepSeconds(1.5f);
        game.Pause.RestartGame();
        game.Step();

        var quit = QuitAtAnyFrameTests.QuitNow(prefs);
        Assert.Equal((0, 700), (quit.GetInt(CurrentScore), quit.GetInt(HighScore)));
        Assert.Equal("...../...../...../...../.....", BoardText.Format(StoredGame.StoredBoard(quit)));
    }
}
