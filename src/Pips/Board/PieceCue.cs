namespace Pips;

/// <summary>What the board tells the piece on a cell to play.</summary>
public enum PieceCue
{
    /// <summary>The merge target grows into the next value.</summary>
    Grow,

    /// <summary>The piece joins the merge target and leaves its cell.</summary>
    MergeAway,

    /// <summary>The piece explodes and leaves its cell.</summary>
    Explode,
}
