/*
 * Plays one drop on a resumed board with the witness silent at every step, then changes one piece
 * of the game's state by hand and expects the next check to name it; the clean run shows that the
 * complaint comes from the planted change.
 */
namespace Pips.Tests;

/// <summary>The soak's rules witness finds the faults it is there for.</summary>
public sealed class RulesWitnessTests
{
    public enum Fault { StoredCellWrittenOutsideAMove, ScoreAddedOutsideAMove, ShownBoardLeftBehind }

    [Theory]
    [InlineData(Fault.StoredCellWrittenOutsideAMove, "the stored board is")]
    [InlineData(Fault.ScoreAddedOutsideAMove, "the score is 10")]
    [InlineData(Fault.ShownBoardLeftBehind, "at rest")]
    public void A_planted_fault_is_reported(Fault fault, string expected)
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../.1.1./...../....."));
        var driver = new HolderDriver(game);
        var witness = new RulesWitness(game.Session);
        game.StartUp();
        driver.WaitUntilDraggable();
        // This first check starts the composition from the resumed board, so the drop that follows
        // is judged against it.
        Assert.Empty(witness.Check(game.Session));
        driver.DropLeadOnCell(2, 2);
        for (var i = 0; i < 300; i++)
        {
            game.Step();
            Assert.Empty(witness.Check(game.Session));
        }
        Assert.True(witness.HeldAny);

        switch (fault)
        {
            case Fault.StoredCellWrittenOutsideAMove: game.Board.TileValues[0, 0] = 3; break;
            // Whatever the drop scored, adding the difference brings the total to 10, the number
            // the expected text quotes.
            case Fault.ScoreAddedOutsideAMove: game.Game.AddPoints(10 - game.Game.CurrentScore); break;
            default: game.Board.ShownValues[4, 4] = 2; break;
        }

        Assert.Contains(witness.Check(game.Session), line => line.Contains(expected));
    }
}
