/*
 * Switches the normal holder's object on or off when the event hub asks, and listens only while
 * this component is enabled. A request is compared with the game's IsDiceHolderSpawned, not with
 * the object's own state, and the game is told through HolderShown before the object is switched.
 */
using Pips.Platform;

namespace Pips;

/// <summary>Shows and hides the normal holder on request; a request that changes nothing is ignored.</summary>
public sealed class HolderSpawner : Component
{
    /// <summary>The normal holder's object.</summary>
    public SceneObject DiceHolder { get; internal set; } = null!;

    private readonly HubSubscriptions requests;

    private readonly GameSession session;

    public HolderSpawner(GameSession session)
    {
        this.session = session;
        requests = new HubSubscriptions()
            .On(h => h.OnSetActiveDiceHolder += SetActiveDiceHolder, h => h.OnSetActiveDiceHolder -= SetActiveDiceHolder);
    }

    protected override void OnEnable() => requests.Subscribe(session.Events);

    protected override void OnDisable() => requests.Unsubscribe();

    public void SetActiveDiceHolder(bool isActive)
    {
        // Tile colours are cleared even when the request then turns out to change nothing.
        session.Board.ResetTileColor();
        var game = session.Game;
        if (game.IsDiceHolderSpawned == isActive) return;
        game.HolderShown(isActive);
        DiceHolder.SetActive(isActive);
    }
}
