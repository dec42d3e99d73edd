/*
 * Checks the event hub: each event is raised by its own operation with its payload, and
 * subscribing and unsubscribing follow the rules of C# delegates. The first test walks the events
 * by reflection, pairs them with their operations through RaiseOperations, and listens with
 * Recorder handlers built for each delegate type. The others use plain handlers and count calls or
 * note their order. xUnit creates the class anew for each test, so no subscription carries over.
 */
using System.Linq.Expressions;
using System.Reflection;
using Pips.Platform;

namespace Pips.Tests;

public sealed class GameEventTests : IDisposable
{
    // Every event with the operation that raises it, by nameof so that a rename keeps the pairs.
    private static readonly Dictionary<string, string> RaiseOperations = new()
    {
        [nameof(GameEvent.OnSetActiveDiceHolder)] = nameof(GameEvent.SetActiveDiceHolder),
        [nameof(GameEvent.OnDiceHolderRotate)] = nameof(GameEvent.DiceHolderRotate),
        [nameof(GameEvent.OnDiceHolderPickUp)] = nameof(GameEvent.DiceHolderPickUp),
        [nameof(GameEvent.OnDiceHolderPickDown)] = nameof(GameEvent.DiceHolderPickDown),
        [nameof(GameEvent.OnDiceHolderRestart)] = nameof(GameEvent.DiceHolderRestart),
        [nameof(GameEvent.OnDiceHolderGameOver)] = nameof(GameEvent.DiceHolderGameOver),
        [nameof(GameEvent.OnCameraShake)] = nameof(GameEvent.CameraShake),
        [nameof(GameEvent.OnMoveAccepted)] = nameof(GameEvent.MoveAccepted),
        [nameof(GameEvent.OnPowerUpUsed)] = nameof(GameEvent.PowerUpUsed),
        [nameof(GameEvent.OnContinueGranted)] = nameof(GameEvent.ContinueGranted),
        [nameof(GameEvent.OnGameSaved)] = nameof(GameEvent.GameSaved),
    };

    private readonly Engine engine = new();
    private readonly GameEvent hub;

    public GameEventTests() => hub = engine.CreateObject("GameEvent").AddComponent<GameEvent>();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_event_is_raised_by_its_own_operation_with_its_payload()
    {
        var events = typeof(GameEvent).GetEvents();
        // An event added to the hub without an entry in the table fails here, before the lookups
        // below would miss it.
        Assert.Equal(RaiseOperations.Keys.Order(), events.Select(e => e.Name).Order());

        foreach (var e in events) Invoke(RaiseFor(e), SampleArguments(e)); // no listener: nothing happens

        // The recorders are all attached before the first raise, so an operation that also raises
        // a foreign event is caught.
        var recorders = events.ToDictionary(e => e.Name, e =>
        {
            var recorder = new Recorder();
            e.AddEventHandler(hub, recorder.HandlerFor(e.EventHandlerType!));
            return recorder;
        });

        foreach (var e in events)
        {
            var args = SampleArguments(e);
            Invoke(RaiseFor(e), args);
            foreach (var (name, recorder) in recorders)
            {
                // Exactly one call is expected, with the arguments that were passed in.
                if (name == e.Name) Assert.Equal(new[] { args }, recorder.Calls);
                else Assert.Empty(recorder.Calls);
            }
            // Cleared so that this event's recorder counts as empty while the next events are
            // raised.
            recorders[e.Name].Calls.Clear();
        }
    }

    [Fact]
    public void Changes_during_delivery_only_affect_later_raises()
    {
        var calls = new List<string>();
        Action<bool> removed = _ => calls.Add("removed");
        Action<bool> added = _ => calls.Add("added");
        // Runs first and edits the list while it is being delivered. The raise under way must
        // still reach removed and must not reach added.
        Action<bool> changer = _ =>
        {
            calls.Add("changer");
            hub.OnSetActiveDiceHolder -= removed;
            hub.OnSetActiveDiceHolder += added;
        };
        hub.OnSetActiveDiceHolder += changer;
        hub.OnSetActiveDiceHolder += removed;

        hub.SetActiveDiceHolder(true);
        Assert.Equal(new[] { "changer", "removed" }, calls);

        // The second raise runs changer again, which subscribes added once more; that second
        // subscription would show only in a third raise, so added appears once.
        calls.Clear();
        hub.SetActiveDiceHolder(true);
        Assert.Equal(new[] { "changer", "added" }, calls);
    }

    [Fact]
    public void A_handler_subscribed_twice_runs_twice_and_one_unsubscribe_leaves_one()
    {
        // Each mention of listener.Shake creates a new delegate. Unsubscribing works because
        // delegates with the same target and method are equal.
        var listener = new Listener();
        hub.OnCameraShake += listener.Shake;
        hub.OnCameraShake += listener.Shake;

        hub.CameraShake();
        Assert.Equal(2, listener.Calls);

        hub.OnCameraShake -= listener.Shake;
        hub.CameraShake();
        Assert.Equal(3, listener.Calls);

        hub.OnCameraShake -= listener.Shake;
        hub.OnCameraShake -= listener.Shake; // not subscribed any more: nothing happens
        hub.CameraShake();
        Assert.Equal(3, listener.Calls);
    }

    [Fact]
    public void Unsubscribe_removes_the_last_occurrence()
    {
        var order = new List<string>();
        Action first = () => order.Add("first");
        Action second = () => order.Add("second");
        hub.OnDiceHolderPickUp += first;
        hub.OnDiceHolderPickUp += second;
        hub.OnDiceHolderPickUp += first;

        // The list is first, second, first. Taking away the last occurrence leaves first, second;
        // taking the first one would leave second, first.
        hub.OnDiceHolderPickUp -= first;
        hub.DiceHolderPickUp();

        Assert.Equal(new[] { "first", "second" }, order);
    }

    [Fact]
    public void Handlers_of_other_listeners_are_not_removed()
    {
        var a = new Listener();
        var b = new Listener();
        hub.OnCameraShake += a.Shake;
        hub.OnCameraShake += b.Shake;

        // Both handlers are the same method on different objects, so the target has to count in
        // the comparison.
        hub.OnCameraShake -= a.Shake;
        hub.CameraShake();

        Assert.Equal((0, 1), (a.Calls, b.Calls));
    }

    /// <summary>
    /// Looks the operation up by name and by the parameter types of the event's delegate, so an
    /// operation whose payload does not fit the event ends in the exception.
    /// </summary>
    private MethodInfo RaiseFor(EventInfo e) =>
        typeof(GameEvent).GetMethod(RaiseOperations[e.Name], e.EventHandlerType!.GetMethod("Invoke")!.GetParameters()
            .Select(p => p.ParameterType).ToArray())
        ?? throw new InvalidOperationException($"No raise operation for {e.Name} with the event's payload.");

    private void Invoke(MethodInfo raise, object?[] args) => raise.Invoke(hub, args);

    /// <summary>
    /// Builds one argument for each parameter of the event's delegate, and none for a plain Action.
    /// A payload type without a sample here throws, so a new type needs a line of its own.
    /// </summary>
    private static object?[] SampleArguments(EventInfo e)
    {
        var next = 0;
        return e.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select<ParameterInfo, object?>(p =>
        {
            next++;
            if (p.ParameterType == typeof(bool)) return true;
            if (p.ParameterType == typeof(PowerUpKind)) return PowerUpKind.RowRocket;
            if (p.ParameterType == typeof(MoveOutcome)) return new MoveOutcome(new int[5, 5], [], next, 2);
            throw new InvalidOperationException($"No sample payload of {p.ParameterType.Name}.");
        }).ToArray();
    }

    private sealed class Listener
    {
        public int Calls { get; private set; }

        public void Shake() => Calls++;
    }

    private sealed class Recorder
    {
        public List<object?[]> Calls { get; } = new();

        public void Record(object?[] args) => Calls.Add(args);

        /// <summary>
        /// Compiles a handler of the exact delegate type, because AddEventHandler accepts no other.
        /// For Action&lt;bool&gt; it amounts to b =&gt; Record(new object[] { b }), the value boxed
        /// by the conversion. Record returns nothing, so this suits delegates that return void.
        /// </summary>
        public Delegate HandlerFor(Type delegateType)
        {
            var parameters = delegateType.GetMethod("Invoke")!.GetParameters()
                .Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            var args = Expression.NewArrayInit(typeof(object), parameters.Select(p => Expression.Convert(p, typeof(object))));
            var body = Expression.Call(Expression.Constant(this), nameof(Record), null, args);
            return Expression.Lambda(delegateType, body, parameters).Compile();
        }
    }
}
