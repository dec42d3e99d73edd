/*
 * Switches the normal holder's object on or off when the event hub asks, and listens only while
 * this component is enabled. The game's isFruitHolderSpawned flag is what a request is compared
 * with, so the object should be switched through here to keep the two in step.
 */
using Pips.Platform;

namespace Pips;

/// <summary>Shows and hides the normal holder on request; a request that changes nothing is ignored.</summary>
public sealed class FruitSpawner : Component
{
    /// <summary>The normal holder's object.</summary>
    public SceneObject diceHolder = null!;

    private readonly HubSubscriptions requests;

    private readonly GameSession session;

    public FruitSpawner(GameSession session)
    {
        this.session = session;
        requests = new HubSubscriptions()
            .On(h => h.OnSetActiveFruitHolder += SetActiveFruitHolder, h => h.OnSetActiveFruitHolder -= SetActiveFruitHolder);
    }

    protected override void OnEnable() => requests.Subscribe(session.events);

    protected override void OnDisable() => requests.Unsubscribe();

    public void SetActiveFruitHolder(bool _isActive)
    {
        // Runs before the comparison, so even a repeated request clears the preview colours.
        session.board.ResetTileColor();
        var game = session.game;
        if (game.isFruitHolderSpawned == _isActive) return;
        game.isFruitHolderSpawned = _isActive;
        diceHolder.SetActive(_isActive);
    }
}
