namespace Pips.Platform;

/// <summary>One state of a <see cref="StateMachine"/>; the machine calls these hooks.</summary>
public interface IState
{
    /// <summary>Called once when the machine starts, for every registered state.</summary>
    void Init(StateMachine machine);

    void Enter();

    /// <summary>Every per-frame update while current, after any entry.</summary>
    void Execute();

    void Exit();
}
