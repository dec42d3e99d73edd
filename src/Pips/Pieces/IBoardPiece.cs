using System.Numerics;

namespace Pips;

/// <summary>
/// What the board tells the piece lying on a cell as it plays a move's steps: grow into the next
/// value, join the merge target, explode. The piece only plays it; the board has already decided.
/// </summary>
public interface IBoardPiece
{
    /// <summary>The merge target: it grows into the next value.</summary>
    void IncreaseMergedFruitValue();

    /// <summary>How long after a merge starts its pieces reach this merge target.</summary>
    float mergeArrivalTime { get; }

    /// <summary>Leaves its cell for the merge target at <paramref name="_posToMerge"/> (a scene position).</summary>
    void FruitMerge(Vector2 _posToMerge);

    /// <summary>Leaves its cell in an explosion.</summary>
    void FruitExplode();
}
