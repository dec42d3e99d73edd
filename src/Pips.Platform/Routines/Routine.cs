/*
 * Holds one routine's state between frames: RoutineRunner writes it when parking the routine and
 * reads it to decide when to resume.
 */
using System.Collections;

namespace Pips.Platform;

/// <summary>A running resumable routine, owned by a component.</summary>
public sealed class Routine
{
    /// <summary>
    /// Nested enumerators are pushed on top and run first; popping the last ends the routine.
    /// </summary>
    internal Stack<IEnumerator> Stack { get; } = new();
    internal object? Wait { get; set; }
    internal int StartedFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal bool AtEndOfFrame { get; set; }

    internal Routine(Component owner, IEnumerator body)
    {
        this.Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }
}
