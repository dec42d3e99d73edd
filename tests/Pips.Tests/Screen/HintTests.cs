using Pips.Platform;

namespace Pips.Tests;

/// <summary>The hint lights the engine's drop for the holder in hand and touches nothing of the game.</summary>
public sealed class HintTests
{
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
            prefs.SetInt(PreferenceKeys.FruitHolderType, 2);
            prefs.SetInt(PreferenceKeys.Fruit1, 2);
            prefs.SetInt(PreferenceKeys.Fruit2, 1);
        }
        using var game = new GameFixture(preferences: prefs);
        var view = new PlayerView();
        StepUntil(game, () =>
        {
            view.Refresh(game.Session);
            return view.holder.canPickUp && view.hintButton.canPress;
        });
        var stored = prefs.Values.ToDictionary();
        var version = prefs.version;
        var board = BoardText.Format(game.Board.tileValues);
        var dice = view.holder.dice.ToArray();
        var expected = new MoveSearch(new BoardWeights()).BestDrop(game.Board.tileValues, dice[0], pair ? dice[1] : 0, game.Game.maxDiceValue);

        game.Session.hintPresenter.ShowHint();
        game.Step();

        var hint = game.Session.hintPresenter;
        var cells = pair ? new[] { expected.cell, BoardRules.PartnerCell(expected.cell, expected.rotation) } : [expected.cell];
        Assert.Equal(cells, hint.ghostCells);
        for (var i = 0; i < cells.Length; i++)
        {
            Assert.True(hint.ghosts[i].gameObject.activeInHierarchy);
            Assert.Equal(game.Board.tilePos[cells[i].x, cells[i].y], new System.Numerics.Vector2(hint.ghosts[i].transform.position.X, hint.ghosts[i].transform.position.Y));
            Assert.Equal(SpriteCatalog.HintGhosts[dice[i]], hint.ghosts[i].sprite);
        }
        Assert.Equal(1, hint.hintsThisGame);
        Assert.Equal(version, prefs.version);
        Assert.Equal(stored, prefs.Values.ToDictionary());
        Assert.Equal(board, BoardText.Format(game.Board.tileValues));
    }

    [Fact]
    public void The_ghost_goes_once_the_holder_is_picked_up_and_no_hint_is_given_under_the_pause()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("...../...../...../...../11..."));
        var view = new PlayerView();
        StepUntil(game, () =>
        {
            view.Refresh(game.Session);
            return view.holder.canPickUp && view.hintButton.canPress;
        });
        var hint = game.Session.hintPresenter;
        hint.ShowHint();
        game.Step();
        Assert.NotEmpty(hint.ghostCells);

        hint.holder.PickUp();
        game.Step();
        Assert.Empty(hint.ghostCells);
        Assert.All(hint.ghosts, g => Assert.False(g.gameObject.activeInHierarchy));

        hint.holder.FingerUp();
        game.Pause.PauseGame();
        game.StepSeconds(1f);
        hint.ShowHint();
        game.Step();
        Assert.Empty(hint.ghostCells);
        Assert.Equal(1, hint.hintsThisGame);
    }

    private static void StepUntil(GameFixture game, Func<bool> condition)
    {
        for (var frame = 0; frame < LimitSeconds / GameFixture.FrameTime && !condition(); frame++) game.Step();
        Assert.True(condition(), "the game never got there");
    }
}
