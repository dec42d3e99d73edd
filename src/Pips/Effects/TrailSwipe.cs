/*
 * Input finger events drive this component while it is enabled: touch and move events place the
 * object through one shared screen-to-world conversion, and touch and lift switch the trail's
 * emission.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Draws a trail behind the finger: the object follows the finger, and the trail shows only while it touches.</summary>
public sealed class TrailSwipe : Component
{
    public Camera Cam { get; internal set; } = null!;
    public TrailRenderer Trail { get; internal set; } = null!;

    protected override void OnEnable()
    {
        Engine.Input.FingerDown += OnFingerDown;
        Engine.Input.FingerUpdate += OnFingerUpdate;
        Engine.Input.FingerUp += OnFingerExpired;
    }

    protected override void OnDisable()
    {
        // Pairs with OnEnable; a handler left behind would run twice per event after the next
        // enable.
        Engine.Input.FingerDown -= OnFingerDown;
        Engine.Input.FingerUpdate -= OnFingerUpdate;
        Engine.Input.FingerUp -= OnFingerExpired;
    }

    private void OnFingerDown(Finger finger)
    {
        // Moved before emission starts, so the trail begins at the touch, not where the last one
        // ended.
        Transform.Position = WorldPoint(finger);
        Trail.Emitting = true;
    }

    private void OnFingerUpdate(Finger finger) => Transform.Position = WorldPoint(finger);

    private void OnFingerExpired(Finger finger) => Trail.Emitting = false;

    /// <summary>
    /// Whatever depth the camera conversion gives, Z is overwritten with 0, keeping the trail on
    /// that plane.
    /// </summary>
    private Vector3 WorldPoint(Finger finger) => Cam.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f)) with { Z = 0f };
}
