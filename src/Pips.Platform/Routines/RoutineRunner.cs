using System.Collections;

namespace Pips.Platform;

/// <summary>
/// Runs routines. A routine runs synchronously up to its first yield, then resumes from the
/// frame loop: <c>null</c> waits one frame, <see cref="WaitForSeconds"/> until that much time
/// has passed, <see cref="WaitUntil"/> until its condition holds (tested once per frame),
/// <see cref="WaitForEndOfFrame"/> until after this frame's tweens, and a nested enumerator or
/// <see cref="Routine"/> until it finishes. A routine whose owner is inactive ends at its next wait.
/// </summary>
public sealed class RoutineRunner
{
    private const double TimeEpsilon = 1e-7;
    private readonly Engine engine;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(Engine engine) => this.engine = engine;

    public int Count => routines.Count;

    /// <summary>Whether a routine of a component of type <typeparamref name="T"/> is under way.</summary>
    public bool IsRunningOn<T>() where T : Component
    {
        foreach (var routine in routines)
            if (!routine.IsDone && routine.Owner is T) return true;
        return false;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            engine.Log.Warning($"Routine not started: '{owner.GameObject.Name}' is inactive.");
            routine.IsDone = true;
            return routine;
        }
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsDone = true;
        routines.Remove(routine);
    }

    public void StopAll(Component owner)
    {
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].Owner != owner) continue;
            routines[i].IsDone = true;
            routines.RemoveAt(i);
        }
    }

    /// <summary>Resumes every routine whose wait has ended (the frame's routine phase).</summary>
    internal void Resume() => ResumeWhere(endOfFrame: false);

    /// <summary>Resumes routines waiting for the end of this frame.</summary>
    internal void ResumeEndOfFrame() => ResumeWhere(endOfFrame: true);

    private void ResumeWhere(bool endOfFrame)
    {
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var routine in snapshot)
        {
            if (routine.IsDone || routine.AtEndOfFrame != endOfFrame) continue;
            if (!routine.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(routine);
                continue;
            }
            if (IsWaitOver(routine)) Step(routine);
        }
        snapshot.Clear();
    }

    private bool IsWaitOver(Routine routine)
    {
        var frame = engine.Time.FrameCount;
        return routine.Wait switch
        {
            WaitForEndOfFrame => true,
            Routine other => other.IsDone,
            WaitForSeconds => frame > routine.StartedFrame && engine.Time.TimeAsDouble >= routine.ResumeAt - TimeEpsilon,
            WaitUntil until => frame > routine.StartedFrame && until.Condition(),
            _ => frame > routine.StartedFrame,
        };
    }

    private void Step(Routine routine)
    {
        while (!routine.IsDone)
        {
            var top = routine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                engine.Log.Error($"Routine of '{routine.Owner.GameObject.Name}' failed: {ex}");
                Stop(routine);
                return;
            }
            if (!moved)
            {
                routine.Stack.Pop();
                if (routine.Stack.Count == 0)
                {
                    Stop(routine);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }
            Park(routine, top.Current);
            return;
        }
    }

    private void Park(Routine routine, object? wait)
    {
        routine.Wait = wait;
        routine.StartedFrame = engine.Time.FrameCount;
        routine.AtEndOfFrame = wait is WaitForEndOfFrame && !engine.InEndOfFramePhase;
        routine.ResumeAt = wait is WaitForSeconds seconds ? engine.Time.TimeAsDouble + seconds.Seconds : 0;
        if (wait is WaitForEndOfFrame && engine.InEndOfFramePhase)
        {
            // Yielded at the end of a frame: wait for the end of the next one.
            routine.Wait = null;
            routine.AtEndOfFrame = false;
            routine.Stack.Push(NextEndOfFrame());
        }
    }

    private static IEnumerator NextEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}
