using Pips.Platform;

namespace Pips;

public sealed partial class GameManager : IStateMachineHost
{
    public GameManager(GameSession session)
    {
        this.session = session;
        StateMachine = new StateMachine(this);
    }

    /// <summary>The start-up flow: loads the saved game at the first frame, builds the board at the second.</summary>
    public StateMachine StateMachine { get; }

    /// <summary>Registers the start-up states of the game flow.</summary>
    public void AddStates(StateMachine machine)
    {
        machine.AddState(new StartGameState(session));
        machine.AddState(new SetUpState(session));
        machine.SetInitialState<StartGameState>();
    }

    protected override void Start() => StateMachine.Start();

    protected override void Update() => StateMachine.Update();
}
