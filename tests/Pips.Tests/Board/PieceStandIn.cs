using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Stands in for a die lying on the board until the real pieces can answer the merge events:
/// it does the piece's share of grid writes and flags at its cell, at once, and grows for
/// <see cref="GrowTime"/> before it reports the growth finished. No tweens, no score.
/// Replace it with real pieces in tests that drive drops end to end.
/// </summary>
public sealed class PieceStandIn(GameSession game) : Component
{
    public const float GrowTime = 0.3f;

    public Fruit fruit = null!;

    /// <summary>Frame time at which each growth of this piece finished.</summary>
    public List<double> grownAt { get; } = new();

    private GameEvent? hub;

    protected internal override void OnEnable()
    {
        hub = game.events;
        hub.OnIncreaseMergedFruitValue += Grow;
        hub.OnMergeFruit += MergeAway;
        hub.OnExplodeFruit += Explode;
    }

    protected internal override void OnDisable()
    {
        if (hub is null) return;
        hub.OnIncreaseMergedFruitValue -= Grow;
        hub.OnMergeFruit -= MergeAway;
        hub.OnExplodeFruit -= Explode;
        hub = null;
    }

    private void Grow(Vector2 cell)
    {
        if (cell != fruit.posOnBoard) return;
        fruit.value++;
        game.board.ChangeTileValue((int)cell.X, (int)cell.Y, fruit.value);
        StartCoroutine(FinishGrowing());
    }

    private IEnumerator FinishGrowing()
    {
        yield return new WaitForSeconds(GrowTime);
        grownAt.Add(Engine.Time.timeAsDouble);
        game.game.isMerged = true;
    }

    private void MergeAway(Vector2 cell, Vector2 target) => Leave(cell);

    private void Explode(Vector2 cell) => Leave(cell);

    /// <summary>Frees the cell and goes back to the pool, as a merged or exploded piece ends up.</summary>
    private void Leave(Vector2 cell)
    {
        if (cell != fruit.posOnBoard) return;
        game.board.ChangeTileValue((int)cell.X, (int)cell.Y, 0);
        game.events.ChangeTileStatus(cell, true);
        Engine.Pool.Despawn(fruit.gameObject);
        gameObject.Destroy();
    }
}
