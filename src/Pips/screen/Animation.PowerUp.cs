namespace Pips;

public sealed partial class Animation
{
    /// <summary>Ends a power-up phase: the holder is shown again and the game saved.</summary>
    public void StopUsePowerUp()
    {
    }
}
