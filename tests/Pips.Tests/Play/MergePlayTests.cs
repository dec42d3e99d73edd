using System.Numerics;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// Whole moves as a player makes them: a resumed game offers a known holder, the finger drags it
/// onto the board, and the real pieces, merge checks and routines play the move out.
/// Boards are written top row first (see <see cref="BoardText"/>).
/// </summary>
public sealed class MergePlayTests
{
    /// <summary>Long enough for any move of this file to grow, blast, fly away and settle.</summary>
    private const float SettleSeconds = 6f;

    private static (GameFixture game, HolderDriver driver) Resume(string rows, int type, int die0 = 0, int die1 = 0,
        int die2 = 0, int maxDiceValue = 2)
    {
        var prefs = HolderDriver.Resumed(type, die0, die1, die2, rows);
        prefs.SetInt(MaxDiceValue, maxDiceValue);
        var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        return (game, driver);
    }

    private static void DropAndSettle(GameFixture game, HolderDriver driver, int x, int y)
    {
        driver.DropLeadOnCell(x, y);
        game.StepSeconds(SettleSeconds);
    }

    private static void AssertBoard(string expected, GameFixture game) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(game.Board.TileValues));

    [Theory]
    [InlineData("tutorial row", "...../...../.1.1./...../.....", 2, 2, "...../...../..2../...../.....", 30)]
    [InlineData("L shape", "...../...../...../1..../.1...", 0, 0, "...../...../...../...../2....", 30)]
    [InlineData("diagonal", "...../...../...../.1.../1....", 2, 1, "...../...../...../.11../1....", 0)]
    [InlineData("four", "...../...../...../.1.../1.1..", 1, 0, "...../...../...../...../.2...", 40)]
    [InlineData("chain", "...../...../.1.../.1.../2.2..", 1, 0, "...../...../...../...../.3...", 90)]
    public void A_dropped_one_merges_its_group_onto_its_cell_and_chains(string shape, string before, int x, int y, string after, int score)
    {
        var (game, driver) = Resume(before, 1, die0: 1);
        using var _ = game;

        DropAndSettle(game, driver, x, y);

        AssertBoard(after, game);
        Assert.True(score == game.Game.CurrentScore, $"{shape}: score {game.Game.CurrentScore}, expected {score}");
        Assert.Equal(score, game.Game.CurrentPowerUpScore);
        Assert.All(game.Board.Tiles.Cast<Tile>(), t => Assert.Equal(game.Board.TileValues[(int)t.PosOnBoard.X, (int)t.PosOnBoard.Y] == 0, t.IsDroppable));
    }

    [Fact]
    public void A_pairs_first_die_hands_the_group_to_its_waiting_partner_which_takes_the_merge()
    {
        // The 1 lands at (1, 1) and merges with (0, 1) and (1, 0) into a 2; that 2, its partner at
        // (2, 1) and the 2 at (3, 1) then merge onto the partner's cell, not onto (1, 1).
        var (game, driver) = Resume("...../...../...../1..2./.1...", 2, die1: 1, die2: 2);
        using var _ = game;

        DropAndSettle(game, driver, 1, 1);

        AssertBoard("...../...../...../..3../.....", game);
        Assert.Equal(30 + 60, game.Game.CurrentScore);
        Assert.Equal(3, game.Game.MaxDiceValue);
    }

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(5, 5, 6)]
    [InlineData(6, 6, 6)]
    public void A_merge_of_the_highest_value_raises_it_up_to_six_only(int value, int maxBefore, int maxAfter)
    {
        var row = $"{value}.{value}..";
        var (game, driver) = Resume($"...../...../...../...../{row}", 1, die0: value, maxDiceValue: maxBefore);
        using var _ = game;

        DropAndSettle(game, driver, 1, 0);

        AssertBoard($"...../...../...../...../.{value + 1}...", game);
        Assert.Equal(maxAfter, game.Game.MaxDiceValue);
    }

    [Fact]
    public void Three_sevens_make_a_bomb_that_blasts_its_block_and_scores_every_piece_in_it()
    {
        var (game, driver) = Resume("...../.4.../...../.35../7.7..", 1, die0: 7, maxDiceValue: 6);
        using var _ = game;
        var shakes = 0;
        game.Events.OnCameraShake += () => shakes++;

        driver.DropLeadOnCell(1, 0);
        game.StepSeconds(1.5f);
        Assert.Equal(0, shakes);

        game.StepSeconds(SettleSeconds);
        // The sevens scored 3 x 70; the blast took the bomb (80), the 3 and the 5; the 4 is outside it.
        AssertBoard("...../.4.../...../...../.....", game);
        Assert.Equal(210 + 80 + 30 + 50, game.Game.CurrentScore);
        Assert.Equal(1, shakes);
        Assert.All(game.Board.Tiles.Cast<Tile>(), t => Assert.Equal(t.PosOnBoard != new Vector2(1, 3), t.IsDroppable));
    }

    [Fact]
    public void A_sevens_blast_is_saved_once_its_last_piece_has_scored()
    {
        var (game, driver) = Resume("...../.4.../...../.35../7.7..", 1, die0: 7, maxDiceValue: 6);
        using (game)
        {
            DropAndSettle(game, driver, 1, 0);

            Assert.Equal(210 + 80 + 30 + 50, game.Game.CurrentScore);
            Assert.Equal(game.Game.CurrentScore, game.Preferences.GetInt(CurrentScore));
            Assert.Equal(game.Game.CurrentPowerUpScore, game.Preferences.GetInt(CurrentPowerUpScore));
        }

        // Quit before the next move: the next session has every point of the blast.
        using var next = new GameFixture(preferences: game.Preferences);
        next.StartUp();
        Assert.Equal(210 + 80 + 30 + 50, next.Game.CurrentScore);
    }

    [Fact]
    public void A_die_dropped_into_the_block_of_a_sevens_blast_still_to_go_off_stays_as_the_rules_give_it()
    {
        var (game, driver) = Resume("...../...../...../5..../7.7..", 1, die0: 7, maxDiceValue: 6);
        using var _ = game;
        var explosions = new List<Vector2>();
        game.Board.OnPieceCued += (cell, cue) =>
        {
            if (cue == PieceCue.Explode) explosions.Add(cell.Position);
        };

        // The sevens make the bomb on (1, 0); while it grows, the next holder's lead lands on (1, 1), in its block.
        driver.DropLeadOnCell(1, 0);
        driver.WaitUntilDraggable();
        Assert.Empty(explosions);
        var dice = driver.Holder.Type == HolderShape.Pair
            ? [(new Cell(1, 1), value: driver.Holder.Die1Script!.Value), (new Cell(2, 1), value: driver.Holder.Die2Script!.Value)]
            : new[] { (new Cell(1, 1), value: driver.Lead.Value) };
        driver.DropLeadOnCell(1, 1);
        Assert.Empty(explosions);
        game.StepSeconds(SettleSeconds);

        // The blast takes the bomb and the 5 that were there when the rules blew it; the later dice stay.
        Assert.Equal([new Vector2(1, 0), new Vector2(0, 1)], explosions);
        var expected = new int[5, 5];
        foreach (var (cell, value) in dice) expected[cell.X, cell.Y] = value;
        AssertBoard(BoardText.Format(expected), game);
        Assert.Equal(BoardText.Format(expected), BoardText.Format(StoredGame.StoredBoard(game.Preferences)));
        Assert.Empty(GameInvariants.Broken(game.Session));
    }

    [Fact]
    public void A_refused_drop_changes_nothing()
    {
        const string board = "...../...../...../34.../12...";
        var (game, driver) = Resume(board, 1, die0: 5);
        using var _ = game;
        var saved = game.Preferences.GetString(BoardRows[0]);
        var die = driver.Lead;

        // Over (0, 0): the nearest free cell is two tiles away, beyond the snap distance.
        DropAndSettle(game, driver, 0, 0);

        AssertBoard(board, game);
        Assert.Equal(0, game.Game.CurrentScore);
        Assert.Empty(game.Board.CheckQueue);
        Assert.Same(die, driver.Lead);
        Assert.Equal(5, die.Value);
        Assert.Equal(Vector3.Zero, driver.Holder.Transform.LocalPosition);
        Assert.Equal(saved, game.Preferences.GetString(BoardRows[0]));
        Assert.Equal(4, game.Board.Tiles.Cast<Tile>().Count(t => !t.IsDroppable));
    }

    [Fact]
    public void At_no_frame_of_a_sevens_blast_does_the_store_hold_the_bomb_or_the_pieces_it_clears()
    {
        var (game, driver) = Resume("...../...../...../5..../7.7..", 1, die0: 7, maxDiceValue: 6);
        using var _ = game;

        driver.DropLeadOnCell(1, 0);
        for (var frame = 0; frame < SettleSeconds / GameFixture.FrameTime; frame++)
        {
            game.Step();
            var stored = StoredGame.StoredBoard(game.Preferences);
            // Before the move, or after it with the blast done: never the bomb that a resumed game could not blow.
            var isBefore = BoardText.Format(stored) == "...../...../...../5..../7.7..";
            Assert.True(isBefore || BoardRules.IsEmpty(stored), $"frame {frame}: the store holds {BoardText.Format(stored)}");
        }

        AssertBoard("...../...../...../...../.....", game);
        Assert.True(BoardRules.IsEmpty(StoredGame.StoredBoard(game.Preferences)));
        // Three sevens for 210, the bomb for 80 and the 5 beside it for 50.
        Assert.Equal(340, game.Preferences.GetInt(CurrentScore));
    }
}
