using System.Reflection;
using Pips.Platform;

namespace Pips;

/// <summary>
/// What must hold of a running game at any frame, checked by long unattended runs: every value of
/// the stored and the shown board is a die, the hub's listener lists stay within a fixed bound,
/// and, once the board is at rest, every die shown has its piece, held by its cell's tile, no empty
/// cell has one, and every object taken from the pool is a tile, a piece on the board or a piece in
/// the holder.
/// </summary>
public static class GameInvariants
{
    public const int HighestValue = 8;

    /// <summary>
    /// More listeners on one event than the two holders, the dice on them, the spawner, the camera
    /// and a few onlookers can add means a leak: the board's pieces listen to nothing.
    /// </summary>
    public const int ListenerBound = 16;

    private static readonly FieldInfo[] HubEvents = typeof(GameEvent)
        .GetFields(BindingFlags.Instance | BindingFlags.NonPublic)
        .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType))
        .ToArray();

    /// <summary>
    /// The board is at rest: nothing held, moving, merging or waiting to be put back, and neither
    /// the board nor a piece in the middle of a timed step (a blast, an explosion).
    /// </summary>
    public static bool IsAtRest(GameSession session) =>
        session.Engine is var engine && engine.Input.TouchCount == 0 && !session.Board.IsResolving && engine.Tweens.Count == 0
        && !engine.Routines.IsRunningOn<Die>() && !engine.Routines.IsRunningOn<BoardManager>() && !engine.Pool.HasDelayedDespawns;

    /// <summary>What is broken now; empty when the game is sound.</summary>
    public static List<string> Broken(GameSession session)
    {
        var broken = new List<string>();
        var board = session.Board;
        foreach (var cell in Cells())
        {
            var value = board.TileValues[cell.X, cell.Y];
            if (value is < 0 or > HighestValue) broken.Add($"cell {cell} holds {value}");
            var shown = board.ShownValues[cell.X, cell.Y];
            if (shown is < 0 or > HighestValue) broken.Add($"cell {cell} shows {shown}");
        }
        foreach (var field in HubEvents)
        {
            var listeners = (field.GetValue(session.Events) as Delegate)?.GetInvocationList().Length ?? 0;
            if (listeners > ListenerBound) broken.Add($"{field.Name} has {listeners} listeners");
        }
        if (IsAtRest(session)) CheckPieces(session.Engine, board, broken);
        return broken;
    }

    private static void CheckPieces(Engine engine, BoardManager board, List<string> broken)
    {
        var values = board.ShownValues;
        var piecesOn = new Dictionary<Cell, int>();
        var lastOn = new Dictionary<Cell, Die>();
        foreach (var obj in engine.Pool.SpawnedObjects())
        {
            if (!obj.ActiveInHierarchy) broken.Add($"'{obj.Name}' was taken from the pool and is hidden, not put back");
            if (obj.GetComponent<Tile>() is not null) continue;
            if (obj.GetComponent<Die>() is not { } piece)
            {
                broken.Add($"'{obj.Name}' was taken from the pool and not put back");
                continue;
            }
            var cell = Cell.At(piece.PosOnBoard);
            if (!cell.IsOnBoard) continue;
            piecesOn[cell] = piecesOn.GetValueOrDefault(cell) + 1;
            lastOn[cell] = piece;
            if (values[cell.X, cell.Y] != piece.Value) broken.Add($"the piece on {cell} shows {piece.Value}, the board holds {values[cell.X, cell.Y]}");
        }
        foreach (var cell in Cells())
        {
            var pieces = piecesOn.GetValueOrDefault(cell);
            var hasValue = values[cell.X, cell.Y] != 0;
            if (hasValue && pieces != 1) broken.Add($"cell {cell} holds {values[cell.X, cell.Y]} with {pieces} pieces on it");
            if (!hasValue && pieces != 0) broken.Add($"empty cell {cell} has {pieces} pieces on it");
            // The board's next step on the cell reaches the piece its tile holds: it must be the one lying there.
            if (board.Tiles.Length == 0) continue;
            var held = board.Tiles[cell.X, cell.Y].Piece;
            if (!ReferenceEquals(held, lastOn.GetValueOrDefault(cell)))
                broken.Add(held is null ? $"the tile of {cell} holds no piece, though one lies there" : $"the tile of {cell} holds a piece that does not lie there");
        }
    }

    private static IEnumerable<Cell> Cells()
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                yield return new Cell(x, y);
    }
}
