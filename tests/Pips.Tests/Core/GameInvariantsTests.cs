/*
 * Plants one fault at a time in a settled game and expects GameInvariants.Broken to report it. The
 * game must first be at rest with nothing reported, so that the expected line can only come from
 * the planted fault. The faults change the stored grid, the shown grid, a tile's hold on its piece
 * or the listeners of an event.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The soak's checks find the faults they are there for.</summary>
public sealed class GameInvariantsTests
{
    public enum Fault { ValueAboveTheBomb, NegativeValue, ValueWithoutAPiece, PieceOnAnEmptyCell, TileLetGoOfItsPiece, TileHoldsAPieceElsewhere, LeakedListeners }

    [Theory]
    [InlineData(Fault.ValueAboveTheBomb, "holds 9")]
    [InlineData(Fault.NegativeValue, "shows -1")]
    [InlineData(Fault.ValueWithoutAPiece, "with 0 pieces")]
    [InlineData(Fault.PieceOnAnEmptyCell, "empty cell")]
    [InlineData(Fault.TileLetGoOfItsPiece, "holds no piece")]
    [InlineData(Fault.TileHoldsAPieceElsewhere, "does not lie there")]
    [InlineData(Fault.LeakedListeners, "OnCameraShake")]
    public void A_planted_fault_is_reported(Fault fault, string expected)
    {
        using var game = new GameFixture(preferences: StoredGame.Running("...../...../.1.2./...../....."));
        game.StartUp();
        game.StepSeconds(3f);
        Assert.True(GameInvariants.IsAtRest(game.Session));
        Assert.Empty(GameInvariants.Broken(game.Session));
        var values = game.Board.TileValues;
        // The pieces show the shown board; at rest it is the stored one.
        var shown = game.Board.ShownValues;
        // FirstCell goes through x first and then y, so on this board full is (1, 2), holding 1,
        // and empty is (0, 0).
        var full = FirstCell(values, v => v != 0);
        var empty = FirstCell(values, v => v == 0);

        switch (fault)
        {
            case Fault.ValueAboveTheBomb: values[empty.X, empty.Y] = 9; break;
            case Fault.NegativeValue: shown[empty.X, empty.Y] = -1; break;
            case Fault.ValueWithoutAPiece: shown[empty.X, empty.Y] = 3; break;
            case Fault.PieceOnAnEmptyCell: shown[full.X, full.Y] = 0; break;
            case Fault.TileLetGoOfItsPiece: game.Board.Tiles[full.X, full.Y].Release(); break;
            // The piece stays where it lies, at the full cell, and is now held by the empty cell's
            // tile too.
            case Fault.TileHoldsAPieceElsewhere: game.Board.Tiles[empty.X, empty.Y].Hold(game.Board.Tiles[full.X, full.Y].Piece!); break;
            default:
                // Counting from 0 up to and including the bound adds one listener more than it,
                // whatever was subscribed before.
                for (var i = 0; i <= GameInvariants.ListenerBound; i++) game.Events.OnCameraShake += () => { };
                break;
        }

        // Other lines may be reported as well, since one fault can break several rules.
        Assert.Contains(GameInvariants.Broken(game.Session), line => line.Contains(expected));
    }

    private static Cell FirstCell(int[,] values, Func<int, bool> wanted)
    {
        for (var x = 0; x < values.GetLength(0); x++)
            for (var y = 0; y < values.GetLength(1); y++)
                if (wanted(values[x, y])) return new Cell(x, y);
        throw new InvalidOperationException("no such cell on the board");
    }
}
