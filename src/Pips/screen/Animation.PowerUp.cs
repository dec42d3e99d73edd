using System.Numerics;
using Pips.Platform;

namespace Pips;

public sealed partial class Animation
{
    /// <summary>Ease of the holder's restore at the end of a power-up phase.</summary>
    public Ease coverTweenType;

    /// <summary>
    /// The offer of a free power-up from a full bar: the threshold grows by half and the game is
    /// saved. The gift box that presents the offer does not exist yet, so the phase ends at once
    /// and play goes on.
    /// </summary>
    public void CoverShowTextPowerUp()
    {
        canPause = false;
        canPowerUp = false;
        var game = GameManager.Instance;
        game.IncreaseThreshold();
        GameEvent.Instance.ResetTileColor();
        game.SaveCurrentGameStats();
        StopUsePowerUp();
    }

    /// <summary>The reward of an advert watched for a gift box: the box opens. Does nothing yet: the gift box is not built.</summary>
    public void OpenGiftBox()
    {
    }

    /// <summary>
    /// Ends a power-up phase: the holder is restored, the bar decides on the points the phase
    /// earned, a holder is offered and the game saved. Ignored outside a phase and while the
    /// holder's restore is still pending.
    /// </summary>
    public void StopUsePowerUp()
    {
        if (canPowerUp || Engine.Tweens.IsTweening(fruitHolder)) return;
        Engine.Tweens.Scale(fruitHolder, Vector3.One, 0f)
            .SetEase(coverTweenType)
            .SetOnComplete(() =>
            {
                GameEvent.Instance.SetActiveFruitHolder(true);
                UpdatePowerUpBar();
                var game = GameManager.Instance;
                game.SpawnFruitHolder();
                game.SaveCurrentGameStats();
                canPause = true;
                canPowerUp = true;
            });
    }
}
