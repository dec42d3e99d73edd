/*
 * Checks that a GameSession owns its parts: two sessions in one process share neither board nor
 * stored preferences, and a part requested before GameScene has built it fails with an error
 * naming it.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class GameSessionTests
{
    [Fact]
    public void Two_games_side_by_side_keep_their_own_boards_and_stores()
    {
        using var first = new GameFixture(preferences: StoredGame.Running("...../...../..3../...../....."));
        using var second = new GameFixture();
        first.StartUp();
        second.StartUp();

        Assert.Equal(3, first.Board.TileValues[2, 2]);
        Assert.True(BoardRules.IsEmpty(second.Board.TileValues));
        first.Board.ChangeTileValue(0, 0, 5);
        // Steps the second game after the first board changed, so a shared board or store would
        // show the 5.
        second.Step();
        Assert.Equal(0, second.Board.TileValues[0, 0]);
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(second.Preferences)));
    }

    [Fact]
    public void A_part_asked_for_before_the_scene_made_it_is_named_in_the_error()
    {
        using var engine = new Engine(new EngineOptions());
        var session = new GameSession(engine);

        var error = Assert.Throws<InvalidOperationException>(() => session.Board);
        Assert.Contains(nameof(BoardManager), error.Message);
        // HasBoard answers without throwing, unlike Board itself.
        Assert.False(session.HasBoard);
    }
}
