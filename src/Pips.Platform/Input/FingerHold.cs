using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A control held by one finger from the moment it goes down on the object's
/// <see cref="BoxCollider2D"/>, while the object takes touches and <see cref="TakesPress"/> allows,
/// until it comes up; the controls built on it say what a press, a move and a lift do.
/// </summary>
public abstract class FingerHold : Component
{
    private int? fingerId;

    /// <summary>A finger went down on the control and has not come up yet.</summary>
    public bool IsHeld => fingerId is not null;

    /// <summary>Whether a finger going down now may take the control, beyond landing on it.</summary>
    protected virtual bool TakesPress() => true;

    /// <summary>The holding finger went down at <paramref name="world"/>.</summary>
    protected abstract void Pressed(Vector3 world);

    /// <summary>The holding finger moved to <paramref name="world"/>.</summary>
    protected abstract void Moved(Vector3 world);

    /// <summary>The holding finger came up.</summary>
    protected virtual void Lifted(Finger finger)
    {
    }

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
        if (fingerId is not null || !GameObject.TakesTouches || Engine.MainCamera is not { } camera
            || GetComponent<BoxCollider2D>() is not { } collider || !TakesPress()) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f));
        if (!collider.OverlapPoint(new Vector2(world.X, world.Y))) return;
        fingerId = finger.Id;
        Pressed(world);
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.Id != fingerId || finger.Phase != FingerPhase.Moved || Engine.MainCamera is not { } camera) return;
        Moved(camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f)));
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id != fingerId) return;
        fingerId = null;
        Lifted(finger);
    }
}
