namespace Pips.Platform;

/// <summary>The owner of a <see cref="StateMachine"/>: registers the states and names the initial one.</summary>
public interface IStateMachineHost
{
    /// <summary>Called by <see cref="StateMachine.Start"/>; registers every state and names the initial state.</summary>
    void AddStates(StateMachine machine);
}
