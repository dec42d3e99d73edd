namespace Pips.Platform;

/// <summary>
/// A small animation controller: named states, each lasting a while and posing its object as it
/// runs (t from 0 to 1), moved between by triggers and, for a state with a next one, by reaching
/// its end. The first state added is where it starts.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, State> states = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> triggers = new(StringComparer.Ordinal);
    private State? current;
    private float time;

    /// <summary>The state the controller is in now; empty before any state is added.</summary>
    public string CurrentStateName => current?.Name ?? "";

    public Animator AddState(string name, float duration = 0f, Action<float>? pose = null, string? next = null)
    {
        var state = new State(name, duration, pose, next);
        states[name] = state;
        current ??= state;
        return this;
    }

    /// <summary>Makes <paramref name="trigger"/> move the controller to <paramref name="state"/>.</summary>
    public Animator AddTrigger(string trigger, string state)
    {
        triggers[trigger] = state;
        return this;
    }

    /// <summary>Fires a trigger; one the controller does not know is ignored.</summary>
    public void SetTrigger(string trigger)
    {
        if (triggers.TryGetValue(trigger, out var state)) Enter(state);
    }

    protected internal override void Update()
    {
        if (current is not { } state) return;
        time += Engine.Time.DeltaTime;
        var t = state.Duration > 0f ? Math.Min(1f, time / state.Duration) : 1f;
        state.Pose?.Invoke(t);
        if (t >= 1f && state.Next is { } next) Enter(next);
    }

    private void Enter(string name)
    {
        if (!states.TryGetValue(name, out var state)) return;
        current = state;
        time = 0f;
        state.Pose?.Invoke(0f);
    }

    private sealed record State(string Name, float Duration, Action<float>? Pose, string? Next);
}
