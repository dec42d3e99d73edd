namespace Pips.Platform;

/// <summary>A state with empty hooks, so a concrete state overrides only what it uses.</summary>
public abstract class State : IState
{
    /// <summary>The machine this state belongs to; set before <see cref="Init()"/> runs.</summary>
    protected StateMachine Machine { get; private set; } = null!;

    void IState.Init(StateMachine owner)
    {
        Machine = owner;
        Init();
    }

    protected virtual void Init() { }

    public virtual void Enter() { }

    public virtual void Execute() { }

    public virtual void Exit() { }
}
