namespace Pips;

/// <summary>
/// An accepted move whose steps the pieces still play out: what was put down (the dice, in the
/// order the rules check them; none for a rocket), the rules' outcome, the dropped bomb's
/// piece, which plays its own blast, and the power-up the move spends, none for a holder's drop.
/// </summary>
public sealed record MoveToPlay(IReadOnlyList<(Cell cell, int value)> Drops, MoveOutcome Outcome, Die? Bomb, PowerUpKind PowerUp = PowerUpKind.None)
{
    /// <summary>A rocket's blast: nothing was put down.</summary>
    public bool IsRocket => Drops.Count == 0;
}
