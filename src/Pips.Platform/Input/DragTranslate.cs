using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// Moves its object with the finger that pressed on its collider, while its
/// <see cref="Selectable"/> is enabled. Reports pick-up, each drag step and release;
/// a release that barely moved is also reported as a tap.
/// </summary>
public sealed class DragTranslate : FingerHold
{
    /// <summary>Screen pixels a press may travel and still count as a tap.</summary>
    public float TapSlop { get; set; } = 12f;

    public event Action? PickedUp;
    public event Action? Dragged;
    public event Action? Released;
    public event Action? Tapped;

    private Vector3 lastWorld;

    protected override bool TakesPress() => GetComponent<Selectable>() is { IsActiveAndEnabled: true };

    protected override void Pressed(Vector3 world)
    {
        lastWorld = world;
        PickedUp?.Invoke();
    }

    protected override void Moved(Vector3 world)
    {
        // Follow the finger's travel, not its point, so a lift applied on pick-up is kept.
        var delta = world - lastWorld;
        lastWorld = world;
        Transform.Position += delta with { Z = 0 };
        Dragged?.Invoke();
    }

    protected override void Lifted(Finger finger)
    {
        Released?.Invoke();
        if (Vector2.Distance(finger.ScreenPosition, finger.StartScreenPosition) <= TapSlop) Tapped?.Invoke();
    }
}
