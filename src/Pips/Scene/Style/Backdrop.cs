using Pips.Platform;

namespace Pips;

/// <summary>What a text sits on: a plate shaded from <paramref name="top"/> to <paramref name="bottom"/> (the same colour twice when flat).</summary>
public readonly record struct Backdrop(Color32 top, Color32 bottom)
{
    public Backdrop(Color32 flat) : this(flat, flat)
    {
    }
}
