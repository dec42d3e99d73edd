using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>Preference stores as earlier sessions leave them, written key by key.</summary>
public static class StoredGame
{
    /// <summary>A player who has finished the tutorial and has no game in progress.</summary>
    public static MemoryPreferences ReturningPlayer()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Played, 1);
        return prefs;
    }

    /// <summary>A returning player's game in progress on <paramref name="rows"/> (see <see cref="BoardText"/>).</summary>
    public static MemoryPreferences Running(string rows)
    {
        var prefs = ReturningPlayer();
        prefs.SetBool(IsNewGame, false);
        prefs.SetInt(MaxDiceValue, 2);
        prefs.SetInt(PreferenceKeys.HolderShape, 1);
        prefs.SetInt(HolderDie0, 1);
        WriteBoard(prefs, BoardText.Parse(rows));
        return prefs;
    }

    public static void WriteBoard(IPreferences prefs, int[,] board)
    {
        for (var y = 0; y < BoardPosition.GridSize; y++)
            prefs.SetIntArray(BoardRows[y], Enumerable.Range(0, BoardPosition.GridSize).Select(x => board[x, y]).ToArray());
    }

    /// <summary>The board as stored now; a row that is absent or not five values long reads as null.</summary>
    public static int[]?[] StoredRows(IPreferences prefs) =>
        BoardRows.Select(key => prefs.GetIntArray(key, new EngineLog()) is { Length: BoardPosition.GridSize } row ? row : null)
            .ToArray();

    /// <summary>The stored board as a grid; every row must be present and five values long.</summary>
    public static int[,] StoredBoard(IPreferences prefs)
    {
        var grid = new int[5, 5];
        var rows = StoredRows(prefs);
        for (var y = 0; y < 5; y++)
        {
            var row = rows[y] ?? throw new Xunit.Sdk.XunitException($"Row {y} is not stored as five values.");
            for (var x = 0; x < 5; x++) grid[x, y] = row[x];
        }
        return grid;
    }
}
