/*
 * Holds the state RoutineRunner keeps between resumes; the stack's top is the innermost nested
 * enumerator, and when it ends the one below carries on.
 */
using System.Collections;

namespace Pips.Platform;

/// <summary>A running resumable routine, owned by a component.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal int startedFrame;
    internal double resumeAt;
    internal bool atEndOfFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    public Component owner { get; }

    public bool isDone { get; internal set; }
}
