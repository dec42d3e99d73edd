using System.Numerics;

namespace Pips;

public sealed partial class Animation
{
    /// <summary>Refreshes the score texts and pulses the score.</summary>
    public void UpdateScore()
    {
    }

    /// <summary>The decision after every move: play on, game over, or a full bar.</summary>
    public void UpdatePowerUpBar()
    {
    }

    /// <summary>Moves the bar to the current fill without deciding anything.</summary>
    public void NonTweenUpdatePowerUpBar()
    {
    }

    /// <summary>Pulses the gift icon when a merged piece reaches it.</summary>
    public void ExpandGiftBox()
    {
    }

    /// <summary>Spawns an explosion particle where a piece exploded.</summary>
    public void ExplodeParticle(Vector2 pos)
    {
    }

    /// <summary>Plays the bomb's explosion at its position.</summary>
    public void ball8Explode(Vector3 pos)
    {
    }
}
