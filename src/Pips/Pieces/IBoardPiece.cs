using System.Numerics;

namespace Pips;

/// <summary>
/// What the board tells the piece lying on a cell as it plays a move's steps: grow into the next
/// value, join the merge target, explode. The piece only plays it; the board has already decided.
/// </summary>
public interface IBoardPiece
{
    /// <summary>The merge target: it grows into the next value.</summary>
    void IncreaseMergedDieValue();

    /// <summary>How long after a merge starts its pieces reach this merge target.</summary>
    float MergeArrivalTime { get; }

    /// <summary>Leaves its cell for the merge target at <paramref name="posToMerge"/> (a scene position).</summary>
    void DieMerge(Vector2 posToMerge);

    /// <summary>Leaves its cell in an explosion.</summary>
    void DieExplode();
}
