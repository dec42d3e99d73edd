using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A control pressed by a tap: a finger that goes down and comes up again on the object's
/// <see cref="BoxCollider2D"/>, while the object takes touches. Sliding off before the release
/// cancels the press, as on a phone.
/// </summary>
public sealed class Button : Component
{
    public event Action? Clicked;

    private int? fingerId;

    /// <summary>A finger went down on the control and has not come up yet.</summary>
    public bool IsHeld => fingerId is not null;

    protected internal override void OnEnable()
    {
        Engine.Input.FingerDown += OnFingerDown;
        Engine.Input.FingerUp += OnFingerUp;
    }

    protected internal override void OnDisable()
    {
        Engine.Input.FingerDown -= OnFingerDown;
        Engine.Input.FingerUp -= OnFingerUp;
        fingerId = null;
    }

    /// <summary>Whether a finger at this screen point (pixels, y up) is on the control.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        if (!GameObject.TakesTouches || Engine.MainCamera is not { } camera || GetComponent<BoxCollider2D>() is not { } collider) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return collider.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private void OnFingerDown(Finger finger)
    {
        if (fingerId is null && Contains(finger.ScreenPosition)) fingerId = finger.Id;
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id != fingerId) return;
        fingerId = null;
        if (Contains(finger.ScreenPosition)) Clicked?.Invoke();
    }
}
