using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Stands in for a die lying on the board, held by its tile in the die's place: it does the
/// piece's share at once (its value, back to the pool when it leaves) and hands the board a growth
/// of <see cref="GrowTime"/>. No real tweens of its own, no score. Replace it with real pieces in
/// tests that drive drops end to end.
/// </summary>
public sealed class PieceStandIn(GameSession game, Fruit fruit, Action<Vector2, Vector2> merged) : IBoardPiece
{
    public const float GrowTime = 0.3f;

    /// <summary>Frame time at which each growth of this piece finished.</summary>
    public List<double> grownAt { get; } = new();

    public void IncreaseMergedFruitValue()
    {
        fruit.value++;
        var engine = game.engine;
        game.board.FollowGrowth(engine.Tweens.Wait(fruit.gameObject, GrowTime).Then(() => grownAt.Add(engine.Time.timeAsDouble)));
    }

    /// <summary>The pieces meet at once.</summary>
    public float mergeArrivalTime => 0f;

    public void FruitMerge(Vector2 _posToMerge)
    {
        merged(fruit.posOnBoard, _posToMerge);
        Leave();
    }

    public void FruitExplode() => Leave();

    /// <summary>Goes back to the pool, as a merged or exploded piece ends up.</summary>
    private void Leave() => game.engine.Pool.Despawn(fruit.gameObject);
}
