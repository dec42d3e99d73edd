using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Stands in for a die lying on the board, held by its tile in the die's place: it does the
/// piece's share at once (its value, back to the pool when it leaves) and hands the board a growth
/// of <see cref="GrowTime"/>. No real tweens of its own, no score. Replace it with real pieces in
/// tests that drive drops end to end.
/// </summary>
public sealed class PieceStandIn(GameSession game, Die die, Action<Vector2, Vector2> merged) : IBoardPiece
{
    public const float GrowTime = 0.3f;

    /// <summary>Frame time at which each growth of this piece finished.</summary>
    public List<double> GrownAt { get; } = new();

    public void IncreaseMergedDieValue()
    {
        die.Value++;
        var engine = game.Engine;
        game.Board.FollowGrowth(engine.Tweens.Wait(die.GameObject, GrowTime).Then(() => GrownAt.Add(engine.Time.TimeAsDouble)));
    }

    /// <summary>The pieces meet at once.</summary>
    public float MergeArrivalTime => 0f;

    public void DieMerge(Vector2 posToMerge)
    {
        merged(die.PosOnBoard, posToMerge);
        Leave();
    }

    public void DieExplode() => Leave();

    /// <summary>Goes back to the pool, as a merged or exploded piece ends up.</summary>
    private void Leave() => game.Engine.Pool.Despawn(die.GameObject);
}
