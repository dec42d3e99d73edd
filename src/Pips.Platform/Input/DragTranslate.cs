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
    public float TapSlop { get; set; } = 12f;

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
        if (selectable is null || !selectable.IsActiveAndEnabled || collider is null || !GameObject.TakesTouches) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0));
        if (!collider.OverlapPoint(new Vector2(world.X, world.Y))) return;
        fingerId = finger.Id;
        lastWorld = world;
        PickedUp?.Invoke();
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.Id != fingerId || finger.Phase != FingerPhase.Moved || Engine.MainCamera is not { } camera) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0));
        // Follow the finger's travel, not its point, so a lift applied on pick-up is kept.
        var delta = world - lastWorld;
        lastWorld = world;
        Transform.Position += delta with { Z = 0 };
        Dragged?.Invoke();
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id != fingerId) return;
        fingerId = null;
        Released?.Invoke();
        if (Vector2.Distance(finger.ScreenPosition, finger.StartScreenPosition) <= TapSlop) Tapped?.Invoke();
    }
}
