/*
 * Resumes a headless game from stored rows, waits until the holder can be picked up and the hint
 * button pressed, then asks the hint presenter itself for a hint and steps one frame. One test
 * works out the expected drop with a search of its own and compares the ghosts, the board and the
 * preferences with it. The other follows the ghosts through a pick-up and a pause.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The hint lights the engine's drop for the holder in hand and touches nothing of the game.</summary>
public sealed class HintTests
{
    /// <summary>
    /// Game time, not clock time: StepUntil divides it by the frame length to get its number of
    /// frames.
    /// </summary>
    private const float LimitSeconds = 10f;

    [Theory]
    // A single 1 beside two 1s; a pair (the stored pair is a 2 and a 1) beside its equals.
    [InlineData("...../...../...../...../11...", false)]
    [InlineData("...../...../...../2..../11...", true)]
    public void A_hint_lights_the_engines_drop_on_its_cells_in_the_next_frame_and_changes_nothing_stored(string rows, bool pair)
    {
        var prefs = StoredGame.Running(rows);
        if (pair)
        {
            prefs.SetInt(PreferenceKeys.HolderShape, 2);
            prefs.SetInt(PreferenceKeys.HolderDie1, 2);
            prefs.SetInt(PreferenceKeys.HolderDie2, 1);
        }
        using var game = new GameFixture(preferences: prefs);
        var view = new PlayerView();
        StepUntil(game, () =>
        {
            view.Refresh(game.Session);
            return view.Holder.CanPickUp && view.HintButton.CanPress;
        });
        // ToDictionary copies the entries, so a write made by the hint would show up as a
        // difference instead of changing both sides.
        var stored = prefs.Values.ToDictionary();
        var version = prefs.Version;
        var board = BoardText.Format(game.Board.TileValues);
        var dice = view.Holder.Dice.ToArray();
        // The first die is the lead, which lands on expected.Cell; 0 tells the search that there
        // is no second die.
        var expected = new MoveSearch(new BoardWeights()).BestDrop(game.Board.TileValues, dice[0], pair ? dice[1] : 0, game.Game.MaxDiceValue);

        game.Session.HintPresenter.ShowHint();
        game.Step();

        var hint = game.Session.HintPresenter;
        // The lead's cell comes first and its partner second, the same order as the dice, because
        // the loop below matches cells, ghosts and dice by index.
        var cells = pair ? new[] { expected.Cell, BoardRules.PartnerCell(expected.Cell, expected.Rotation) } : [expected.Cell];
        Assert.Equal(cells, hint.GhostCells);
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.True(hint.Ghosts[i].GameObject.ActiveInHierarchy);
            Assert.Equal(game.Board.TilePos[cells[i].X, cells[i].Y], new System.Numerics.Vector2(hint.Ghosts[i].Transform.Position.X, hint.Ghosts[i].Transform.Position.Y));
            Assert.Equal(SpriteCatalog.HintGhosts[dice[i]], hint.Ghosts[i].Sprite);
        }
        Assert.Equal(1, hint.HintsThisGame);
        Assert.Equal(version, prefs.Version);
        Assert.Equal(stored, prefs.Values.ToDictionary());
        Assert.Equal(board, BoardText.Format(game.Board.TileValues));
    }

    [Fact]
    public void The_ghost_goes_once_the_holder_is_picked_up_and_no_hint_is_given_under_the_pause()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("...../...../...../...../11..."));
        var view = new PlayerView();
        StepUntil(game, () =>
        {
            view.Refresh(game.Session);
            return view.Holder.CanPickUp && view.HintButton.CanPress;
        });
        var hint = game.Session.HintPresenter;
        hint.ShowHint();
        game.Step();
        Assert.NotEmpty(hint.GhostCells);

        hint.Holder.PickUp();
        game.Step();
        Assert.Empty(hint.GhostCells);
        Assert.All(hint.Ghosts, g => Assert.False(g.GameObject.ActiveInHierarchy));

        // The holder is let go before the pause, so the missing ghost below is down to the pause
        // and not to a held holder. The count staying at 1 shows that a refused hint is not
        // counted.
        hint.Holder.FingerUp();
        game.Pause.PauseGame();
        game.StepSeconds(1f);
        hint.ShowHint();
        game.Step();
        Assert.Empty(hint.GhostCells);
        Assert.Equal(1, hint.HintsThisGame);
    }

    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        // The condition runs before each step and once more in the assert, so it must give the
        // same answer when asked twice in one frame.
        for (var frame = 0; frame < LimitSeconds / GameFixture.FrameTime && !condition(); frame++) game.Step();
        Assert.True(condition(), "the game never got there");
    }
}
