namespace Pips.Platform;

/// <summary>
/// Steps that follow each other: a tween, then what <see cref="Then(Func{Tween})"/> makes when it
/// completes, a <see cref="Delay"/>, a plain action, and so on. A step that ends without completing
/// (killed, replaced by a newer tween on the same property, or its object despawned or destroyed)
/// aborts the sequence: nothing after it runs, and the abort hook runs once instead.
/// </summary>
public sealed class TweenSequence
{
    private readonly TweenRunner runner;

    /// <summary>The first step's object: delays belong to it, so they end with it.</summary>
    private readonly SceneObject? owner;

    private readonly Queue<Step> steps = new();
    private Tween current;
    private Action? onAbort;
    private bool aborted;

    /// <summary>Every step so far has completed; a step added now starts at once.</summary>
    private bool finished;

    internal TweenSequence(TweenRunner runner, Tween first)
    {
        this.runner = runner;
        owner = first.Target;
        current = first;
        Attach(first);
        finished = first.HasCompleted;
        // A sequence led by a tween killed already, or born finished, never runs.
        aborted = !first.IsRunning && !first.HasCompleted;
    }

    /// <summary>True until its last step has completed or it is aborted.</summary>
    public bool IsRunning => !aborted && !finished;

    /// <summary>Once the step before completes, <paramref name="next"/> makes the step's tween.</summary>
    public TweenSequence Then(Func<Tween> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Append(new Step(next, null));
    }

    /// <summary>Once the step before completes, <paramref name="next"/> runs and the sequence goes straight on.</summary>
    public TweenSequence Then(Action next)
    {
        ArgumentNullException.ThrowIfNull(next);
        return Append(new Step(null, next));
    }

    /// <summary>Waits <paramref name="seconds"/> after the step before; zero or less waits for the next tween step.</summary>
    public TweenSequence Delay(float seconds) => Then(() => runner.Wait(owner, seconds));

    /// <summary>Runs <paramref name="hook"/> if the sequence is aborted; at once if it already was.</summary>
    public TweenSequence SetOnAbort(Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (aborted) hook();
        else onAbort = hook;
        return this;
    }

    /// <summary>Aborts the sequence: its running step stops, nothing after it runs, the abort hook runs.</summary>
    public void Kill()
    {
        if (IsRunning) Abort();
    }

    internal void StepEnded(Tween step, bool completed)
    {
        if (aborted || step != current) return;
        if (completed) RunNext();
        else Abort();
    }

    private TweenSequence Append(Step step)
    {
        if (aborted) return this;
        steps.Enqueue(step);
        if (finished)
        {
            finished = false;
            RunNext();
        }
        return this;
    }

    private void RunNext()
    {
        try
        {
            while (!aborted && steps.TryDequeue(out var step))
            {
                if (step.Action is { } action)
                {
                    action();
                    continue;
                }
                var tween = step.MakeTween!();
                Attach(tween);
                current = tween;
                // A tween on an object already destroyed is born finished.
                if (!tween.IsRunning) Abort();
                return;
            }
            if (!aborted) finished = true;
        }
        catch
        {
            Abort();
            throw;
        }
    }

    private void Attach(Tween tween)
    {
        if (tween.Sequence is not null && tween.Sequence != this)
            throw new InvalidOperationException("That tween is already a step of another sequence; extend that sequence instead.");
        tween.Sequence = this;
    }

    private void Abort()
    {
        if (aborted) return;
        aborted = true;
        steps.Clear();
        current.Kill();
        onAbort?.Invoke();
    }

    private readonly record struct Step(Func<Tween>? MakeTween, Action? Action);
}
