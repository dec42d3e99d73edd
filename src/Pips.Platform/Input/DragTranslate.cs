using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// Moves its object with the finger that pressed on its collider, while its
/// <see cref="Selectable"/> is enabled. Reports pick-up, each drag step and release;
/// a release that barely moved is also reported as a tap.
/// </summary>
public sealed class DragTranslate : Component
{
    /// <summary>Screen pixels a press may travel and still count as a tap.</summary>
    public float tapSlop { get; set; } = 12f;

    public event Action? PickedUp;
    public event Action? Dragged;
    public event Action? Released;
    public event Action? Tapped;

    private int? fingerId;
    private Vector3 lastWorld;

    protected internal override void OnEnable()
    {
        Engine.Input.FingerDown += OnFingerDown;
        Engine.Input.FingerUpdate += OnFingerUpdate;
        Engine.Input.FingerUp += OnFingerUp;
    }

    protected internal override void OnDisable()
    {
        Engine.Input.FingerDown -= OnFingerDown;
        Engine.Input.FingerUpdate -= OnFingerUpdate;
        Engine.Input.FingerUp -= OnFingerUp;
        fingerId = null;
    }

    private void OnFingerDown(Finger finger)
    {
        if (fingerId is not null || Engine.MainCamera is not { } camera) return;
        var selectable = GetComponent<Selectable>();
        var collider = GetComponent<BoxCollider2D>();
        if (selectable is null || !selectable.isActiveAndEnabled || collider is null || !gameObject.takesTouches) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.screenPosition, 0));
        if (!collider.OverlapPoint(new Vector2(world.X, world.Y))) return;
        fingerId = finger.id;
        lastWorld = world;
        PickedUp?.Invoke();
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.id != fingerId || finger.phase != FingerPhase.Moved || Engine.MainCamera is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.screenPosition, 0));
        // Follow the finger's travel, not its point, so a lift applied on pick-up is kept.
        var delta = world - lastWorld;
        lastWorld = world;
        transform.position += delta with { Z = 0 };
        Dragged?.Invoke();
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.id != fingerId) return;
        fingerId = null;
        Released?.Invoke();
        if (Vector2.Distance(finger.screenPosition, finger.startScreenPosition) <= tapSlop) Tapped?.Invoke();
    }
}
