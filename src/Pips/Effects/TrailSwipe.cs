/*
 * Finger events, subscribed to while the component is enabled, place the object under the finger
 * in world space and switch the trail's emission on at touch and off at lift.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Draws a trail behind the finger: the object follows the finger, and the trail shows only while it touches.</summary>
public sealed class TrailSwipe : Component
{
    public Camera cam = null!;
    public TrailRenderer trail = null!;

    protected override void OnEnable()
    {
        Engine.Input.FingerDown += OnFingerDown;
        Engine.Input.FingerUpdate += OnFingerUpdate;
        Engine.Input.FingerUp += OnFingerExpired;
    }

    protected override void OnDisable()
    {
        Engine.Input.FingerDown -= OnFingerDown;
        Engine.Input.FingerUpdate -= OnFingerUpdate;
        Engine.Input.FingerUp -= OnFingerExpired;
    }

    private void OnFingerDown(Finger finger)
    {
        // Moved before emission starts, so the trail does not streak across from where the last
        // touch ended.
        transform.position = WorldPoint(finger);
        trail.emitting = true;
    }

    private void OnFingerUpdate(Finger finger) => transform.position = WorldPoint(finger);

    private void OnFingerExpired(Finger finger) => trail.emitting = false;

    /// <summary>
    /// Z is set to 0 whatever depth the camera returns, which keeps the trail on one plane.
    /// </summary>
    private Vector3 WorldPoint(Finger finger) => cam.ScreenToWorldPoint(new Vector3(finger.screenPosition, 0f)) with { Z = 0f };
}
