namespace Pips;

/// <summary>What a holder offers; the store keeps the number as the holder's type.</summary>
public enum HolderShape
{
    /// <summary>No die: nothing is offered.</summary>
    None = 0,

    /// <summary>One die.</summary>
    Single = 1,

    /// <summary>Two dice side by side, turned by quarter turns.</summary>
    Pair = 2,
}
