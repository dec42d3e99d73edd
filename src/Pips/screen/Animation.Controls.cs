namespace Pips;

public sealed partial class Animation
{
    /// <summary>The pause button acts only while true; cleared by sequences that must not be interrupted.</summary>
    public bool canPause = true;

    /// <summary>True while no power-up phase and no covering sequence runs.</summary>
    public bool canPowerUp = true;

    /// <summary>Set while a rocket power-up is launching.</summary>
    public bool isStartingPowerUp;
}
