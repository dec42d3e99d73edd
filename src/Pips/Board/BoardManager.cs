using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The board: the value of every cell as the rules leave it (<see cref="TileValues"/>, what the
/// save stores) and as the pieces show it now (<see cref="ShownValues"/>), the tile of every cell
/// and where it sits. The two grids differ only while an accepted move's steps still play out.
/// Cell (0, 0) sits at the board object's own position; the tile template's sprite size is the spacing.
/// </summary>
public sealed partial class BoardManager : Component
{
    private readonly GameSession session;

    public BoardManager(GameSession session) => this.session = session;

    public Template Tile { get; internal set; } = null!;
    public int XSize { get; } = BoardPosition.GridSize;
    public int YSize { get; } = BoardPosition.GridSize;
    /// <summary>The board as every accepted move has left it, final the moment a move is accepted; the save stores it.</summary>
    public int[,] TileValues { get; private set; } = new int[BoardPosition.GridSize, BoardPosition.GridSize];

    /// <summary>The board the pieces show now: the stored one once the queued steps have played.</summary>
    public int[,] ShownValues { get; } = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    public Tile[,] Tiles { get; private set; } = new Tile[0, 0];
    public Vector2[,] TilePos { get; } = new Vector2[BoardPosition.GridSize, BoardPosition.GridSize];

    /// <summary>Takes the 25 tiles from the pool for the current values, then starts play or ends it.</summary>
    public void GenerateBoard()
    {
        var spriteSize = Tile.Sprite ?? throw new InvalidOperationException($"Tile template '{Tile.Name}' has no sprite to measure.");
        var (w, h) = (spriteSize.Width, spriteSize.Height);
        Tiles = new Tile[XSize, YSize];
        var origin = Transform.Position;
        var game = session.Game;

        // Shared with the manager's grid, so the load and the board write the same cells.
        if (game.IsDoingTutorial || !game.IsNewGame) TileValues = game.TileValues;
        Array.Copy(TileValues, ShownValues, ShownValues.Length);

        for (var x = 0; x < XSize; x++)
        {
            for (var y = 0; y < YSize; y++)
            {
                var position = new Vector3(origin.X + w * x, origin.Y + h * y, 0f);
                var tileObject = Engine.Pool.Spawn(Tile, position, Tile.Rotation, Transform);
                var cell = tileObject.GetComponent<Tile>()
                    ?? throw new InvalidOperationException($"Tile template '{Tile.Name}' has no Tile component.");
                cell.PosOnBoard = new Vector2(x, y);
                cell.Value = TileValues[x, y];
                tileObject.Name = $"[{x}, {y}]";
                Tiles[x, y] = cell;
                var placed = tileObject.Transform.Position;
                TilePos[x, y] = new Vector2(placed.X, placed.Y);
            }
        }

        // The load blanked the stored rows; a full board goes to game over without a save,
        // so the rows go back as they were until the game's own saves replace them.
        if (ScanForGameOver()) game.StoreBoardRows();
        session.Flow.AfterMove();
    }

    /// <summary>Empties every cell and returns the board's pieces; the tiles stay for the next game.</summary>
    public void ResetBoard()
    {
        session.Events.DiceHolderRestart();
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                var cell = new Cell(x, y);
                SetCellOpen(cell, true);
                DespawnPieces(cell);
                ChangeTileValue(x, y, 0);
            }
        }
        StopPlaying();
    }

    /// <summary>
    /// The game is over: the stored board empties for the next game, while the pieces keep showing
    /// the final board behind the game-over panel until play again clears them.
    /// </summary>
    public void ClearStoredBoard()
    {
        Array.Clear(TileValues);
        StopPlaying();
    }

    /// <summary>The continue is granted: the stored board loses the block its bomb will clear; the pieces go when it lands.</summary>
    public void ClearStoredBlock(Cell centre)
    {
        foreach (var cell in BoardRules.BlastBlock(centre))
            if (cell.IsOnBoard) TileValues[cell.X, cell.Y] = 0;
    }

    /// <summary>Empties the 3 x 3 block centred on <paramref name="centre"/> on both grids: the cells a continue clears.</summary>
    public void ClearBlock(Cell centre)
    {
        foreach (var cell in BoardRules.BlastBlock(centre)) ChangeTileValue(cell.X, cell.Y, 0);
    }
}
