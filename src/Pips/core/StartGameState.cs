using Pips.Platform;

namespace Pips;

/// <summary>The first state: loads the saved game, then hands over to the set-up at the next frame.</summary>
public sealed class StartGameState : State
{
    public override void Enter()
    {
        GameManager.Instance.ImportPrefs();
        machine.ChangeState<SetUpState>();
    }
}
