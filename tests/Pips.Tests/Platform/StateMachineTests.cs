/*
 * Tests the StateMachine life cycle: registering states, entering the initial one, switching on
 * request, and the errors for wrong use. Host runs a machine from an engine component, so one tick
 * drives one update, while PlainHost serves the tests that call Start directly and expect it to
 * throw. The recording states write their callbacks into a shared journal, whose exact order the
 * tests compare. ChangeState only files a request; the switch itself happens in the next update.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class StateMachineTests : IDisposable
{
    private sealed class Host : Component, IStateMachineHost
    {
        /// <summary>
        /// Invoked when the machine starts, not when it is built in Awake, so a test may replace it
        /// after AddComponent and before the first tick.
        /// </summary>
        public Action<StateMachine> addStates { get; internal set; } = _ => { };
        public StateMachine Machine { get; private set; } = null!;

        public void AddStates(StateMachine m) => addStates(m);

        protected internal override void Awake() => Machine = new StateMachine(this);
        protected internal override void Start() => Machine.Start();
        protected internal override void Update() => Machine.Update();
    }

    /// <summary>
    /// Logs each callback under the concrete type's name, so the subclasses need no code of their
    /// own.
    /// </summary>
    private abstract class Recording(List<string> journal) : State
    {
        public Action<StateMachine>? OnEnter { get; internal set; }
        private string Name => GetType().Name;

        protected override void Init() => journal.Add($"{Name} init");
        public override void Enter()
        {
            journal.Add($"{Name} enter");
            // Runs inside Enter, which lets a test request a change in the middle of an update.
            OnEnter?.Invoke(Machine);
        }
        public override void Execute() => journal.Add($"{Name} execute");
        public override void Exit() => journal.Add($"{Name} exit");
    }

    private sealed class Loading(List<string> journal) : Recording(journal);

    private sealed class Playing(List<string> journal) : Recording(journal);

    private sealed class Unregistered : State;

    private readonly List<string> journal = new();
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    private Host StartHost(Action<StateMachine, Loading, Playing>? configure = null)
    {
        var host = engine.CreateObject("manager").AddComponent<Host>();
        // Nothing is registered when this method returns; the delegate runs in the first tick. It
        // passes the state instances to configure so that a test can set their OnEnter.
        host.addStates = m =>
        {
            var loading = m.AddState(new Loading(journal));
            var playing = m.AddState(new Playing(journal));
            m.SetInitialState<Loading>();
            configure?.Invoke(m, loading, playing);
        };
        return host;
    }

    [Fact]
    public void Initial_state_is_current_at_start_and_entered_at_the_first_update()
    {
        var host = StartHost();

        engine.Tick(1 / 60f);

        // Both states are initialized before either is entered, and the initial state is entered
        // and executed in the same update.
        Assert.Equal(["Loading init", "Playing init", "Loading enter", "Loading execute"], journal);
        Assert.True(host.Machine.IsInState<Loading>());
        Assert.IsType<Loading>(host.Machine.CurrentState);
    }

    [Fact]
    public void Requested_state_is_entered_at_the_next_update_never_the_same_one()
    {
        // The request is made from Loading's own Enter, during the first update, so the machine
        // has to hold it until the second.
        var host = StartHost((_, loading, _) => loading.OnEnter = m => m.ChangeState<Playing>());

        engine.Tick(1 / 60f);
        Assert.True(host.Machine.IsInState<Loading>());
        Assert.DoesNotContain("Playing enter", journal);

        journal.Clear();
        engine.Tick(1 / 60f);
        // The whole switch takes one update: the old state exits without another execute, then the
        // new one enters and executes.
        Assert.Equal(["Loading exit", "Playing enter", "Playing execute"], journal);
        Assert.True(host.Machine.IsInState<Playing>());

        journal.Clear();
        engine.Tick(1 / 60f);
        Assert.Equal(["Playing execute"], journal);
    }

    [Fact]
    public void A_second_request_while_one_is_pending_is_an_error()
    {
        var host = StartHost();
        engine.Tick(1 / 60f);
        host.Machine.ChangeState<Playing>();

        var error = Assert.Throws<InvalidOperationException>(() => host.Machine.ChangeState<Loading>());
        Assert.Contains("pending", error.Message);

        // The refused request must not have replaced the pending one, so the machine still moves
        // to Playing.
        engine.Tick(1 / 60f);
        Assert.True(host.Machine.IsInState<Playing>());
        // Has no assertion, but it would throw if the completed switch were still counted as
        // pending.
        host.Machine.ChangeState<Loading>();
    }

    [Fact]
    public void Requesting_an_unregistered_state_is_an_error_and_changes_nothing()
    {
        var host = StartHost();
        engine.Tick(1 / 60f);

        var error = Assert.Throws<InvalidOperationException>(() => host.Machine.ChangeState<Unregistered>());
        Assert.Contains("Unregistered is not registered", error.Message);

        engine.Tick(1 / 60f);
        Assert.True(host.Machine.IsInState<Loading>());
        // Accepted without an exception, which shows that the failed request left nothing pending.
        host.Machine.ChangeState<Playing>();
    }

    [Fact]
    public void Starting_without_an_initial_state_is_an_error()
    {
        var host = new PlainHost(m => m.AddState(new Loading(journal)));
        var machine = new StateMachine(host);

        // Start calls the host's AddStates, so mistakes made while registering also come out of
        // this call.
        var error = Assert.Throws<InvalidOperationException>(machine.Start);
        Assert.Contains("no initial state", error.Message);
        Assert.Null(machine.CurrentState);
    }

    [Fact]
    public void An_initial_state_that_is_not_registered_is_an_error()
    {
        var machine = new StateMachine(new PlainHost(m => m.SetInitialState<Loading>()));

        var error = Assert.Throws<InvalidOperationException>(machine.Start);
        Assert.Contains("Loading is not registered", error.Message);
    }

    [Fact]
    public void Registering_two_states_of_one_type_is_an_error()
    {
        var machine = new StateMachine(new PlainHost(m =>
        {
            m.AddState(new Loading(journal));
            m.AddState(new Loading(journal));
        }));

        var error = Assert.Throws<InvalidOperationException>(machine.Start);
        Assert.Contains("already registered", error.Message);
    }

    private sealed class PlainHost(Action<StateMachine> addStates) : IStateMachineHost
    {
        public void AddStates(StateMachine machine) => addStates(machine);
    }
}
