using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Turns a quick stroke of the mouse or a finger into left, right, up and down events, whose
/// actions the scene fills in. A stroke counts on an axis when it travels more than
/// <see cref="swipeThreshold"/> pixels along it within <see cref="timeThreshold"/> seconds.
/// </summary>
public sealed class SwipeManager : Component
{
    public float swipeThreshold = 50f;
    public float timeThreshold = 0.3f;
    public List<Action> OnSwipeLeft = new();
    public List<Action> OnSwipeRight = new();
    public List<Action> OnSwipeUp = new();
    public List<Action> OnSwipeDown = new();
    /// <summary>The stroke's latest position: its start, then its end.</summary>
    public Vector2 fingerDown;
    /// <summary>Frame time, in seconds, at which the stroke began.</summary>
    public double fingerDownTime;
    /// <summary>Where the travel is measured from: the stroke's start, then the end of a stroke quick enough to count.</summary>
    public Vector2 fingerUp;
    public double fingerUpTime;

    protected override void Update()
    {
        var input = Engine.Input;
        var now = Engine.Time.timeAsDouble;
        if (input.GetMouseButtonDown(0))
        {
            fingerDown = fingerUp = input.mousePosition;
            fingerDownTime = now;
        }
        if (input.GetMouseButtonUp(0))
        {
            fingerDown = input.mousePosition;
            fingerUpTime = now;
            CheckSwipe();
        }
        // The mouse is also reported as a touch: its second check sees no travel left and fires nothing.
        // Indexed: a foreach over the interface would make an enumerator each frame a finger is down.
        var touches = input.touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.phase == FingerPhase.Began)
            {
                fingerDown = fingerUp = touch.screenPosition;
                fingerDownTime = now;
            }
            else if (touch.phase == FingerPhase.Ended)
            {
                fingerDown = touch.screenPosition;
                fingerUpTime = now;
                CheckSwipe();
            }
        }
    }

    private void CheckSwipe()
    {
        if (timeThreshold < fingerUpTime - fingerDownTime) return;
        var dx = fingerDown.X - fingerUp.X;
        if (MathF.Abs(dx) > swipeThreshold) Fire(dx > 0 ? OnSwipeRight : OnSwipeLeft);
        var dy = fingerDown.Y - fingerUp.Y;
        if (MathF.Abs(dy) > swipeThreshold) Fire(dy > 0 ? OnSwipeUp : OnSwipeDown);
        fingerUp = fingerDown;
    }

    private static void Fire(List<Action> actions)
    {
        foreach (var action in actions) action();
    }
}
