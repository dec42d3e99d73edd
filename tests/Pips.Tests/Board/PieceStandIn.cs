using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Stands in for a die lying on the board until the real pieces can answer the merge events:
/// it does the piece's share at its cell (its value, its tile's status), at once, and hands the
/// board a growth of <see cref="GrowTime"/>. No real tweens of its own, no score.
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
        game.board.FollowGrowth(Engine.Tweens.Wait(gameObject, GrowTime).Then(() => grownAt.Add(Engine.Time.timeAsDouble)));
    }

    private void MergeAway(Vector2 cell, Vector2 target) => Leave(cell);

    private void Explode(Vector2 cell) => Leave(cell);

    /// <summary>Frees the tile and goes back to the pool, as a merged or exploded piece ends up.</summary>
    private void Leave(Vector2 cell)
    {
        if (cell != fruit.posOnBoard) return;
        game.events.ChangeTileStatus(cell, true);
        Engine.Pool.Despawn(fruit.gameObject);
        gameObject.Destroy();
    }
}
