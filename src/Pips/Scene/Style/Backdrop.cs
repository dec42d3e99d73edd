using Pips.Platform;

namespace Pips;

/// <summary>What a text sits on: a plate shaded from <paramref name="Top"/> to <paramref name="Bottom"/> (the same colour twice when flat).</summary>
public readonly record struct Backdrop(Color32 Top, Color32 Bottom)
{
    public Backdrop(Color32 flat) : this(flat, flat)
    {
    }
}
