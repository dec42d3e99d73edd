using Pips.Platform;

namespace Pips;

/// <summary>Shows and hides the normal holder on request; a request that changes nothing is ignored.</summary>
public sealed class FruitSpawner : Component
{
    /// <summary>The normal holder's object.</summary>
    public SceneObject diceHolder = null!;

    // Unsubscribe from the hub we subscribed to: at scene teardown the registered one may already be gone.
    private GameEvent? subscribedHub;

    protected override void OnEnable()
    {
        subscribedHub = GameEvent.Instance;
        subscribedHub.OnSetActiveFruitHolder += SetActiveFruitHolder;
    }

    protected override void OnDisable()
    {
        if (subscribedHub is not null) subscribedHub.OnSetActiveFruitHolder -= SetActiveFruitHolder;
        subscribedHub = null;
    }

    public void SetActiveFruitHolder(bool _isActive)
    {
        GameEvent.Instance.ResetTileColor();
        var game = GameManager.Instance;
        if (game.isFruitHolderSpawned == _isActive) return;
        game.isFruitHolderSpawned = _isActive;
        diceHolder.SetActive(_isActive);
    }
}
