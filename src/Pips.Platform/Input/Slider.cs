using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A control set by sliding a finger along it: a finger that goes down on the object's
/// <see cref="BoxCollider2D"/>, while the object takes touches, holds it until it comes up, and the
/// step under the finger along the track (<see cref="TrackWidth"/> local units wide, centred on the
/// object, from step 0 at its left end to <see cref="Steps"/> at its right) is reported as it goes
/// down and each time it moves. Past either end the finger holds the end's step.
/// </summary>
public sealed class Slider : Component
{
    public event Action<int>? Slid;

    private int? fingerId;

    public int Steps { get; set; } = 10;

    public float TrackWidth { get; set; } = 1f;

    /// <summary>A finger went down on the control and has not come up yet.</summary>
    public bool IsHeld => fingerId is not null;

    /// <summary>Where on the track <paramref name="step"/> is, in the object's local units.</summary>
    public Vector3 LocalPointOf(int step) => new(TrackWidth * ((float)Math.Clamp(step, 0, Steps) / Steps - 0.5f), 0f, 0f);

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
        if (fingerId is not null || !GameObject.TakesTouches || Engine.MainCamera is not { } camera || GetComponent<BoxCollider2D>() is not { } collider) return;
        var world = camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f));
        if (!collider.OverlapPoint(new Vector2(world.X, world.Y))) return;
        fingerId = finger.Id;
        Report(world);
    }

    private void OnFingerUpdate(Finger finger)
    {
        if (finger.Id != fingerId || finger.Phase != FingerPhase.Moved || Engine.MainCamera is not { } camera) return;
        Report(camera.ScreenToWorldPoint(new Vector3(finger.ScreenPosition, 0f)));
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger.Id == fingerId) fingerId = null;
    }

    private void Report(Vector3 world)
    {
        var width = TrackWidth * MathF.Abs(Transform.LossyScale.X);
        if (width <= 0f) return;
        var along = (world.X - Transform.Position.X) / width + 0.5f;
        Slid?.Invoke((int)MathF.Floor(Math.Clamp(along, 0f, 1f) * Steps + 0.5f));
    }
}
