using Pips.Platform;

namespace Pips;

/// <summary>Shows and hides the normal holder on request; a request that changes nothing is ignored.</summary>
public sealed class FruitSpawner : Component
{
    /// <summary>The normal holder's object.</summary>
    public SceneObject diceHolder = null!;

    private readonly HubSubscriptions requests;

    public FruitSpawner() => requests = new HubSubscriptions()
        .On(h => h.OnSetActiveFruitHolder += SetActiveFruitHolder, h => h.OnSetActiveFruitHolder -= SetActiveFruitHolder);

    protected override void OnEnable() => requests.Subscribe();

    protected override void OnDisable() => requests.Unsubscribe();

    public void SetActiveFruitHolder(bool _isActive)
    {
        GameEvent.Instance.ResetTileColor();
        var game = GameManager.Instance;
        if (game.isFruitHolderSpawned == _isActive) return;
        game.isFruitHolderSpawned = _isActive;
        diceHolder.SetActive(_isActive);
    }
}
