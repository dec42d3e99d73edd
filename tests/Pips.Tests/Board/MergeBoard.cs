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
            if (cue == PieceCue.Grow) Increases.Add((cell.Position, Now));
            if (cue == PieceCue.Explode) Explosions.Add((cell.Position, Now));
        };
        Fixture.Events.OnCameraShake += () => Shakes.Add(Now);
    }

    public GameFixture Fixture { get; }

    public BoardManager Board => Fixture.Board;

    public GameManager Game => Fixture.Game;

    public List<(Vector2 cell, double at)> Increases { get; } = new();
    public List<(Vector2 cell, Vector2 target)> Merges { get; } = new();
    public List<(Vector2 cell, double at)> Explosions { get; } = new();
    public List<double> Shakes { get; } = new();

    public double Now => Fixture.Engine.Time.TimeAsDouble;

    /// <summary>The stored board.</summary>
    public string Values => BoardText.Format(Board.TileValues);

    /// <summary>The board the pieces show now.</summary>
    public string Shown => BoardText.Format(Board.ShownValues);

    /// <summary>Lays a die on every non-empty cell of <paramref name="rows"/>.</summary>
    public void Fill(string rows)
    {
        var grid = BoardText.Parse(rows);
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (grid[x, y] != 0) Place(x, y, grid[x, y]);
    }

    /// <summary>A die of <paramref name="value"/> lying on (x, y): its value on both grids.</summary>
    public Die Place(int x, int y, int value)
    {
        var die = Land(x, y, value);
        Board.ChangeTileValue(x, y, value);
        return die;
    }

    /// <summary>A die of <paramref name="value"/> put on (x, y), its tile holding its stand-in, the grids left to the board.</summary>
    private Die Land(int x, int y, int value)
    {
        var tile = Board.Tiles[x, y];
        var piece = Fixture.Engine.Pool.Spawn(tile.DieTemplate, tile.Transform.Position, tile.Transform);
        var die = piece.GetComponent<Die>()!;
        var cell = new Vector2(x, y);
        die.PosOnBoard = cell;
        die.Value = value;

        var standIn = new PieceStandIn(Fixture.Session, die, (from, point) => Merges.Add((from, point)));
        tile.Hold(standIn);
        standIns[cell] = standIn;
        return die;
    }

    /// <summary>A die landing on (x, y) and handed to the board, as a drop does.</summary>
    public Die Drop(int x, int y, int value)
    {
        var die = Land(x, y, value);
        Board.AddToCheckQueue(die);
        return die;
    }

    /// <summary>A pair landing, handed over as the holder does: <paramref name="first"/> is checked first.</summary>
    public void DropPair((int x, int y, int value) first, (int x, int y, int value) second) =>
        Board.AddPairToCheckQueue(Land(first.x, first.y, first.value), Land(second.x, second.y, second.value));

    public PieceStandIn StandInAt(int x, int y) => standIns[new Vector2(x, y)];

    public Vector2 TilePosition(int x, int y)
    {
        var p = Board.Tiles[x, y].Transform.Position;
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
