namespace Pips.Platform;

/// <summary>
/// A finite-state machine driven by its host component: the host calls <see cref="Start"/> from its
/// own Start and <see cref="Update"/> from its own Update. Change requests never switch at once;
/// they take effect at the next update, and the new state is entered there.
/// </summary>
public sealed class StateMachine
{
    private readonly IStateMachineHost host;
    private readonly Dictionary<Type, IState> states = new();
    private readonly List<IState> registrationOrder = new();
    private Type? initialStateType;
    private IState? pendingState;
    private bool entryDue;
    private bool started;

    public StateMachine(IStateMachineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.host = host;
    }

    /// <summary>The current state; null until the machine has started.</summary>
    public IState? CurrentState { get; private set; }

    public bool IsInState<T>() where T : IState => CurrentState is T;

    public T AddState<T>() where T : IState, new() => AddState(new T());

    /// <summary>Registers a state under its own type; one state per type.</summary>
    public T AddState<T>(T state) where T : IState
    {
        ArgumentNullException.ThrowIfNull(state);
        if (started) throw new InvalidOperationException($"State {state.GetType().Name} was added after the state machine started.");
        if (!states.TryAdd(state.GetType(), state))
            throw new InvalidOperationException($"State {state.GetType().Name} is already registered.");
        registrationOrder.Add(state);
        return state;
    }

    public void SetInitialState<T>() where T : IState => initialStateType = typeof(T);

    /// <summary>Asks the host for its states, makes the initial one current and initialises every state.</summary>
    public void Start()
    {
        if (started) throw new InvalidOperationException("The state machine has already started.");
        host.AddStates(this);
        if (initialStateType is null)
            throw new InvalidOperationException($"{host.GetType().Name} named no initial state; call SetInitialState in AddStates.");
        var initial = Registered(initialStateType);
        started = true;
        CurrentState = initial;
        entryDue = true;
        foreach (var state in registrationOrder) state.Init(this);
    }

    /// <summary>Requests a switch to the state of type <typeparamref name="T"/> at the next update.</summary>
    public void ChangeState<T>() where T : IState
    {
        EnsureStarted();
        if (pendingState is not null)
            throw new InvalidOperationException(
                $"Cannot change to {typeof(T).Name}: a change to {pendingState.GetType().Name} is still pending.");
        pendingState = Registered(typeof(T));
    }

    /// <summary>The per-frame step: apply a pending change, run a due entry, then execute.</summary>
    public void Update()
    {
        EnsureStarted();
        if (pendingState is not null)
        {
            CurrentState!.Exit();
            CurrentState = pendingState;
            pendingState = null;
            entryDue = true;
        }
        if (entryDue)
        {
            entryDue = false;
            CurrentState!.Enter();
        }
        CurrentState!.Execute();
    }

    private IState Registered(Type type) =>
        states.TryGetValue(type, out var state)
            ? state
            : throw new InvalidOperationException($"State {type.Name} is not registered with {host.GetType().Name}.");

    private void EnsureStarted()
    {
        if (!started) throw new InvalidOperationException("The state machine has not started; the host must call Start first.");
    }
}
