namespace Pips;

/// <summary>One holder the game may offer next: a single die (<see cref="Second"/> 0) or a pair, and its chance.</summary>
public readonly record struct HolderDraw(int First, int Second, double Chance)
{
    public bool IsPair => Second != 0;
}
