using Pips.Platform;

namespace Pips;

/// <summary>
/// The event hub: senders raise, listeners subscribe, nobody holds the other. Each event is a
/// multicast delegate, which gives the delivery rules the game relies on: a raise delivers to
/// the list as it was when the raise began, a handler added twice runs twice, and removing a
/// handler drops its last occurrence.
/// </summary>
public sealed class GameEvent : Component
{
    public event Action<bool>? OnSetActiveDiceHolder;
    public event Action? OnDiceHolderRotate;
    public event Action? OnDiceHolderPickUp;
    public event Action? OnDiceHolderPickDown;
    public event Action? OnDiceHolderRestart;
    public event Action? OnDiceHolderGameOver;
    public event Action? OnCameraShake;

    /// <summary>A move is accepted: its whole outcome, at the moment the game's state takes it.</summary>
    public event Action<MoveOutcome>? OnMoveAccepted;

    /// <summary>A power-up's move is accepted: the power-up is used.</summary>
    public event Action<PowerUpKind>? OnPowerUpUsed;

    /// <summary>The game's one continue is granted.</summary>
    public event Action? OnContinueGranted;

    /// <summary>The running game was written to the store: what was counted for it may be kept with it.</summary>
    public event Action? OnGameSaved;

    public void SetActiveDiceHolder(bool isActive) => OnSetActiveDiceHolder?.Invoke(isActive);

    public void DiceHolderRotate() => OnDiceHolderRotate?.Invoke();

    public void DiceHolderPickUp() => OnDiceHolderPickUp?.Invoke();

    public void DiceHolderPickDown() => OnDiceHolderPickDown?.Invoke();

    public void DiceHolderRestart() => OnDiceHolderRestart?.Invoke();

    public void DiceHolderGameOver() => OnDiceHolderGameOver?.Invoke();

    public void CameraShake() => OnCameraShake?.Invoke();

    public void MoveAccepted(MoveOutcome outcome) => OnMoveAccepted?.Invoke(outcome);

    public void PowerUpUsed(PowerUpKind kind) => OnPowerUpUsed?.Invoke(kind);

    public void ContinueGranted() => OnContinueGranted?.Invoke();

    public void GameSaved() => OnGameSaved?.Invoke();
}
