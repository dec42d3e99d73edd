using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The bot's finger and keys, played one step per frame through the same host input a person's
/// mouse uses (finger 0, positions in game-surface pixels, y up). Handlers queue steps; the
/// script plays them in order.
/// </summary>
internal sealed class GestureScript
{
    private const int TapFrames = 3;
    private const int FingerId = PointerReporter.FingerId;

    private readonly Queue<Step> steps = new();
    private Vector2 finger;
    private bool isFingerDown;

    public bool isIdle => steps.Count == 0;

    public void Wait(int frames) => steps.Enqueue(new WaitStep(frames));

    /// <summary>Waits until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames.</summary>
    public void WaitUntil(Func<bool> condition, int maxFrames) => steps.Enqueue(new WaitUntilStep(condition, maxFrames));

    public void Press(Vector2 surfacePoint) => steps.Enqueue(new PressStep(surfacePoint));

    /// <summary>
    /// Moves the held finger over <paramref name="frames"/> frames so that what it drags reaches its
    /// goal: <paramref name="remaining"/> tells, each frame, how far (in surface pixels) is still to go.
    /// </summary>
    public void Steer(Func<Vector2> remaining, int frames) => steps.Enqueue(new SteerStep(remaining, frames));

    public void Release() => steps.Enqueue(new ReleaseStep());

    /// <summary>Presses a control and lets go a few frames later, as a quick click does.</summary>
    public void Tap(ControlView control)
    {
        Press(control.position);
        Wait(TapFrames);
        Release();
    }

    public void Key(string key) => steps.Enqueue(new KeyStep(key));

    /// <summary>Runs an action when the script gets there, such as checking how a drop went.</summary>
    public void Then(Action action) => steps.Enqueue(new ActionStep(action));

    /// <summary>Plays this frame's part of the script.</summary>
    public void Play(InputState input)
    {
        while (steps.TryPeek(out var step))
        {
            var done = step.Play(this, input);
            if (!done) return;
            steps.Dequeue();
            if (step.takesFrame) return;
        }
    }

    private abstract class Step
    {
        /// <summary>Whether finishing this step ends the frame; instant steps let the next one run at once.</summary>
        public virtual bool takesFrame => true;

        /// <summary>Plays one frame of the step; true when the step is finished.</summary>
        public abstract bool Play(GestureScript script, InputState input);
    }

    private sealed class WaitStep(int frames) : Step
    {
        private int left = frames;

        public override bool Play(GestureScript script, InputState input) => --left <= 0;
    }

    private sealed class WaitUntilStep(Func<bool> condition, int maxFrames) : Step
    {
        private int left = maxFrames;

        public override bool Play(GestureScript script, InputState input) => condition() || --left <= 0;
    }

    private sealed class PressStep(Vector2 point) : Step
    {
        public override bool Play(GestureScript script, InputState input)
        {
            script.finger = point;
            script.isFingerDown = true;
            input.ReportPointerDown(FingerId, point);
            return true;
        }
    }

    private sealed class SteerStep(Func<Vector2> remaining, int frames) : Step
    {
        private int left = Math.Max(1, frames);

        public override bool Play(GestureScript script, InputState input)
        {
            if (!script.isFingerDown) return true;
            script.finger += remaining() / left;
            input.ReportPointerDown(FingerId, script.finger);
            return --left <= 0;
        }
    }

    private sealed class ReleaseStep : Step
    {
        public override bool Play(GestureScript script, InputState input)
        {
            script.isFingerDown = false;
            input.ReportPointerUp(FingerId);
            return true;
        }
    }

    private sealed class KeyStep(string key) : Step
    {
        public override bool Play(GestureScript script, InputState input)
        {
            input.ReportKeyPressed(key);
            return true;
        }
    }

    private sealed class ActionStep(Action action) : Step
    {
        public override bool takesFrame => false;

        public override bool Play(GestureScript script, InputState input)
        {
            action();
            return true;
        }
    }
}
