using System.Numerics;
using System.Runtime.InteropServices;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The bot's finger and keys, played one step per frame through the same host input a person's
/// mouse uses (finger 0, positions in game-surface pixels, y up). Handlers queue steps; the
/// script plays them in order.
/// </summary>
internal sealed class GestureScript
{
    private const int FingerId = PointerReporter.FingerId;

    private const int TapFrames = 3;

    private readonly List<Step> steps = new();
    private int next;
    private Vector2 finger;
    private bool isFingerDown;

    public bool isIdle => next == steps.Count;

    public void Wait(int frames) => Add(new Step(Kind.Wait, frames));

    /// <summary>Waits until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames.</summary>
    public void WaitUntil(Func<bool> condition, int maxFrames) => Add(new Step(Kind.WaitUntil, maxFrames, condition: condition));

    public void Press(Vector2 surfacePoint) => Add(new Step(Kind.Press, point: surfacePoint));

    /// <summary>A press and release at one point, held for <paramref name="frames"/> frames (a finger's few by default).</summary>
    public void Tap(Vector2 surfacePoint, int frames = TapFrames)
    {
        Press(surfacePoint);
        Wait(frames);
        Release();
    }

    /// <summary>
    /// Moves the held finger over <paramref name="frames"/> frames so that what it drags reaches its
    /// goal: <paramref name="remaining"/> tells, each frame, how far (in surface pixels) is still to go.
    /// </summary>
    public void Steer(Func<Vector2> remaining, int frames) => Add(new Step(Kind.Steer, Math.Max(1, frames), remaining: remaining));

    public void Release() => Add(new Step(Kind.Release));

    public void Key(string key) => Add(new Step(Kind.Key, key: key));

    /// <summary>Runs an action when the script gets there, such as checking how a drop went.</summary>
    public void Then(Action action) => Add(new Step(Kind.Then, action: action));

    /// <summary>Plays this frame's part of the script.</summary>
    public void Play(InputState input)
    {
        while (next < steps.Count)
        {
            ref var step = ref CollectionsMarshal.AsSpan(steps)[next];
            if (!Play(ref step, input)) return;
            next++;
            if (step.kind != Kind.Then) break;
        }
        // Played through: the steps' room is used again by the next gesture.
        if (next == steps.Count)
        {
            steps.Clear();
            next = 0;
        }
    }

    private void Add(Step step) => steps.Add(step);

    /// <summary>Plays one frame of the step; true when the step is finished.</summary>
    private bool Play(ref Step step, InputState input)
    {
        switch (step.kind)
        {
            case Kind.Wait:
                return --step.left <= 0;
            case Kind.WaitUntil:
                return step.condition!() || --step.left <= 0;
            case Kind.Press:
                finger = step.point;
                isFingerDown = true;
                input.ReportPointerDown(FingerId, finger);
                return true;
            case Kind.Steer:
                if (!isFingerDown) return true;
                finger += step.remaining!() / step.left;
                input.ReportPointerDown(FingerId, finger);
                return --step.left <= 0;
            case Kind.Release:
                isFingerDown = false;
                input.ReportPointerUp(FingerId);
                return true;
            case Kind.Key:
                input.ReportKeyPressed(step.key!);
                return true;
            default:
                step.action!();
                return true;
        }
    }

    private enum Kind { Wait, WaitUntil, Press, Steer, Release, Key, Then }

    /// <summary>
    /// One step, a value kept in a list used again and again, so that a gesture makes no garbage.
    /// Every kind but <see cref="Kind.Then"/> ends the frame it finishes in.
    /// </summary>
    private struct Step(Kind kind, int left = 0, Vector2 point = default, Func<bool>? condition = null,
        Func<Vector2>? remaining = null, string? key = null, Action? action = null)
    {
        public readonly Kind kind = kind;
        public int left = left;
        public readonly Vector2 point = point;
        public readonly Func<bool>? condition = condition;
        public readonly Func<Vector2>? remaining = remaining;
        public readonly string? key = key;
        public readonly Action? action = action;
    }
}
