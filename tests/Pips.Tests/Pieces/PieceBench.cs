using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// The real game scene with its board built and cleared, no tutorial and fresh scores, plus
/// ways to put pieces on the holder or on a cell the way the game does.
/// </summary>
internal sealed class PieceBench : IDisposable
{
    /// <summary>Where the holder shows its pieces.</summary>
    private static readonly Vector3 HolderPosition = new(0f, -3.6f, 0f);

    public PieceBench(ScriptedRng? rng = null)
    {
        Fixture = new GameFixture(rng);
        Fixture.StartUp();
        // The tiles start a frame after the board is built; a tile laid before would lay its piece twice.
        Fixture.Step();
        Game.IsDoingTutorial = false;
        Board.ResetBoard();
        Game.StartFresh();
    }

    public GameFixture Fixture { get; }

    public Engine Engine => Fixture.Engine;

    public GameManager Game => Fixture.Game;

    public BoardManager Board => Fixture.Board;

    public GameEvent Events => Fixture.Events;

    public ScorePresenter Score => Fixture.Score;

    private Template DieTemplate => Board.Tiles[0, 0].DieTemplate;

    /// <summary>
    /// A piece taken from the pool for a holder (none given, it sits on no holder), showing a value
    /// the game draws as it draws a holder's, unless it is to show a given one.
    /// </summary>
    public Die OnHolder(bool isDrawn = true, DiceHolder? holder = null)
    {
        var piece = Engine.Pool.Spawn(DieTemplate, HolderPosition, holder?.Transform).GetComponent<Die>()!;
        if (isDrawn) piece.SpawnOnDiceHolder(Game.DrawDieValue());
        return piece;
    }

    /// <summary>A piece of a rebuilt board: the cell holds the value and its tile lays the piece.</summary>
    public Die OnTile(int x, int y, int value)
    {
        var tile = Board.Tiles[x, y];
        Board.ChangeTileValue(x, y, value);
        tile.Value = value;
        tile.SpawnDieOnTile();
        return tile.Transform.Children[^1].GameObject.GetComponent<Die>()!;
    }

    /// <summary>Rebuilt pieces reach the board's size 0.31 s after they are laid.</summary>
    public void Settle() => Fixture.StepSeconds(0.4f);

    /// <summary>A holder piece of the given value, dropped on cell (x, y) once it has grown in.</summary>
    public Die Dropped(int x, int y, int value)
    {
        var piece = OnHolder();
        piece.SpawnOnDiceHolder(value);
        Fixture.StepSeconds(piece.DieSpawnTweenTime + 0.05f);
        piece.PosOnBoard = new Vector2(x, y);
        piece.MoveOnBoard(Board.Tiles[x, y]);
        return piece;
    }

    /// <summary>A drop as the holder makes it: the piece lands, is handed to the board, and its steps start 0.1 s later.</summary>
    public Die DropAndCheck(int x, int y, int value)
    {
        var piece = Dropped(x, y, value);
        Board.AddToCheckQueue(piece);
        Fixture.StepSeconds(0.1f);
        Board.StartCheckingState();
        return piece;
    }

    /// <summary>The piece on (x, y) grows, as the board tells a merge target.</summary>
    public void Grow(int x, int y) => Board.Tiles[x, y].Piece?.IncreaseMergedDieValue();

    /// <summary>The piece on (x, y) leaves it for <paramref name="onto"/>, as the board tells a merged-away piece.</summary>
    public void MergeAway(int x, int y, Vector2 onto) => Board.Tiles[x, y].Release()?.DieMerge(onto);

    /// <summary>The "+N" labels showing now.</summary>
    public IEnumerable<string> PointsShown() =>
        Engine.Objects.Select(o => o.GetComponent<RisingPoints>()).OfType<RisingPoints>()
            .Where(r => r.GameObject.ActiveInHierarchy).Select(r => r.Label.Text);

    public Vector2 TilePosition(int x, int y) => Board.TilePos[x, y];

    public bool IsSpawned(Die piece) => Engine.Pool.IsSpawned(piece.GameObject);

    public void Dispose() => Fixture.Dispose();
}
