namespace Pips;

/// <summary>One holder the game may offer next: a single die (<see cref="second"/> 0) or a pair, and its chance.</summary>
public readonly record struct HolderDraw(int first, int second, double chance)
{
    public bool isPair => second != 0;
}
