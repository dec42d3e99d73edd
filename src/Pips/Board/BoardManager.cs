using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The board: the value of every cell as the rules leave it (<see cref="tileValues"/>, what the
/// save stores) and as the pieces show it now (<see cref="shownValues"/>), the tile of every cell
/// and where it sits. The two grids differ only while an accepted move's steps still play out.
/// Cell (0, 0) sits at the board object's own position; the tile template's sprite size is the spacing.
/// </summary>
public sealed partial class BoardManager : Component
{
    private readonly GameSession session;

    public BoardManager(GameSession session) => this.session = session;

    public Template tile = null!;
    public int xSize = BoardPosition.GridSize;
    public int ySize = BoardPosition.GridSize;
    /// <summary>The board as every accepted move has left it, final the moment a move is accepted; the save stores it.</summary>
    public int[,] tileValues = new int[BoardPosition.GridSize, BoardPosition.GridSize];

    /// <summary>The board the pieces show now: the stored one once the queued steps have played.</summary>
    public readonly int[,] shownValues = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    public Tile[,] tiles = new Tile[0, 0];
    public Vector2[,] tilePos = new Vector2[BoardPosition.GridSize, BoardPosition.GridSize];

    /// <summary>Takes the 25 tiles from the pool for the current values, then starts play or ends it.</summary>
    public void GenerateBoard()
    {
        var spriteSize = tile.sprite ?? throw new InvalidOperationException($"Tile template '{tile.name}' has no sprite to measure.");
        var (w, h) = (spriteSize.width, spriteSize.height);
        tiles = new Tile[xSize, ySize];
        var origin = transform.position;
        var game = session.game;

        // Shared with the manager's grid, so the load and the board write the same cells.
        if (game.isDoingTutorial || !game.isNewGame) tileValues = game.tileValues;
        Array.Copy(tileValues, shownValues, shownValues.Length);

        for (var x = 0; x < xSize; x++)
        {
            for (var y = 0; y < ySize; y++)
            {
                var position = new Vector3(origin.X + w * x, origin.Y + h * y, 0f);
                var tileObject = Engine.Pool.Spawn(tile, position, tile.rotation, transform);
                var cell = tileObject.GetComponent<Tile>()
                    ?? throw new InvalidOperationException($"Tile template '{tile.name}' has no Tile component.");
                cell.posOnBoard = new Vector2(x, y);
                cell.value = tileValues[x, y];
                tileObject.name = $"[{x}, {y}]";
                tiles[x, y] = cell;
                var placed = tileObject.transform.position;
                tilePos[x, y] = new Vector2(placed.X, placed.Y);
            }
        }

        // The load blanked the stored rows; a full board goes to game over without a save,
        // so the rows go back as they were until the game's own saves replace them.
        if (ScanForGameOver()) game.StoreBoardRows();
        session.flow.AfterMove();
    }

    /// <summary>Empties every cell and returns the board's pieces; the tiles stay for the next game.</summary>
    public void ResetBoard()
    {
        session.events.FruitHolderRestart();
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
        Array.Clear(tileValues);
        StopPlaying();
    }

    /// <summary>The continue is granted: the stored board loses the block its bomb will clear; the pieces go when it lands.</summary>
    public void ClearStoredBlock(Cell centre)
    {
        foreach (var cell in BoardRules.BlastBlock(centre))
            if (cell.isOnBoard) tileValues[cell.x, cell.y] = 0;
    }

    /// <summary>Empties the 3 x 3 block centred on <paramref name="centre"/> on both grids: the cells a continue clears.</summary>
    public void ClearBlock(Cell centre)
    {
        foreach (var cell in BoardRules.BlastBlock(centre)) ChangeTileValue(cell.x, cell.y, 0);
    }
}
