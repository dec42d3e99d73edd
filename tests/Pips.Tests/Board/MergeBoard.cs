using System.Numerics;

namespace Pips.Tests;

/// <summary>
/// A built board whose tiles hold <see cref="PieceStandIn"/>s for pool-spawned dice, with a
/// record of what merge resolution told the pieces and when.
/// </summary>
public sealed class MergeBoard : IDisposable
{
    private readonly Dictionary<Vector2, PieceStandIn> standIns = new();

    public MergeBoard()
    {
        Fixture = new GameFixture();
        Fixture.StartUp();
        Fixture.Step(); // the tiles start, so they are open before pieces are laid
        Board.OnPieceCued += (cell, cue) =>
        {
            if (cue == PieceCue.Grow) increases.Add((cell.position, Now));
            if (cue == PieceCue.Explode) explosions.Add((cell.position, Now));
        };
        Fixture.Events.OnCameraShake += () => shakes.Add(Now);
    }

    public GameFixture Fixture { get; }

    public BoardManager Board => Fixture.Board;

    public GameManager Game => Fixture.Game;

    public readonly List<(Vector2 cell, double at)> increases = new();
    public readonly List<(Vector2 cell, Vector2 target)> merges = new();
    public readonly List<(Vector2 cell, double at)> explosions = new();
    public readonly List<double> shakes = new();

    public double Now => Fixture.Engine.Time.timeAsDouble;

    /// <summary>The stored board.</summary>
    public string Values => BoardText.Format(Board.tileValues);

    /// <summary>The board the pieces show now.</summary>
    public string Shown => BoardText.Format(Board.shownValues);

    /// <summary>Lays a die on every non-empty cell of <paramref name="rows"/>.</summary>
    public void Fill(string rows)
    {
        var grid = BoardText.Parse(rows);
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (grid[x, y] != 0) Place(x, y, grid[x, y]);
    }

    /// <summary>A die of <paramref name="value"/> lying on (x, y): its value on both grids.</summary>
    public Fruit Place(int x, int y, int value)
    {
        var fruit = Land(x, y, value);
        Board.ChangeTileValue(x, y, value);
        return fruit;
    }

    /// <summary>A die of <paramref name="value"/> put on (x, y), its tile holding its stand-in, the grids left to the board.</summary>
    private Fruit Land(int x, int y, int value)
    {
        var tile = Board.tiles[x, y];
        var piece = Fixture.Engine.Pool.Spawn(tile.fruitTemplate, tile.transform.position, tile.transform);
        var fruit = piece.GetComponent<Fruit>()!;
        var cell = new Vector2(x, y);
        fruit.posOnBoard = cell;
        fruit.value = value;

        var standIn = new PieceStandIn(Fixture.Session, fruit, (from, point) => merges.Add((from, point)));
        tile.Hold(standIn);
        standIns[cell] = standIn;
        return fruit;
    }

    /// <summary>A die landing on (x, y) and handed to the board, as a drop does.</summary>
    public Fruit Drop(int x, int y, int value)
    {
        var fruit = Land(x, y, value);
        Board.AddToCheckQueue(fruit);
        return fruit;
    }

    /// <summary>A pair landing, handed over as the holder does: <paramref name="first"/> is checked first.</summary>
    public void DropPair((int x, int y, int value) first, (int x, int y, int value) second) =>
        Board.AddPairToCheckQueue(Land(first.x, first.y, first.value), Land(second.x, second.y, second.value));

    public PieceStandIn StandInAt(int x, int y) => standIns[new Vector2(x, y)];

    public Vector2 TilePosition(int x, int y)
    {
        var p = Board.tiles[x, y].transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Steps frame by frame until <paramref name="done"/> holds, for at most <paramref name="limit"/> seconds.</summary>
    public void StepUntil(Func<bool> done, float limit = 5f)
    {
        var end = Now + limit;
        while (!done())
        {
            Assert.True(Now < end, $"Still waiting after {limit} s.");
            Fixture.Step();
        }
    }

    public void StepSeconds(float seconds) => Fixture.StepSeconds(seconds);

    public static string Cells(IEnumerable<Vector2> cells) => string.Join(" ", cells.Select(c => $"{c.X},{c.Y}"));

    public void Dispose() => Fixture.Dispose();
}
