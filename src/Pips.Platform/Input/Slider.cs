using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// A control set by sliding a finger along it: a finger that goes down on the object's
/// <see cref="BoxCollider2D"/>, while the object takes touches, holds it until it comes up, and the
/// step under the finger along the track (<see cref="TrackWidth"/> local units wide, centred on the
/// object, from step 0 at its left end to <see cref="Steps"/> at its right) is reported as it goes
/// down and each time it moves. Past either end the finger holds the end's step.
/// </summary>
public sealed class Slider : FingerHold
{
    public event Action<int>? Slid;

    public int Steps { get; set; } = 10;

    public float TrackWidth { get; set; } = 1f;

    /// <summary>Where on the track <paramref name="step"/> is, in the object's local units.</summary>
    public Vector3 LocalPointOf(int step) => new(TrackWidth * ((float)Math.Clamp(step, 0, Steps) / Steps - 0.5f), 0f, 0f);

    protected override void Pressed(Vector3 world) => Report(world);

    protected override void Moved(Vector3 world) => Report(world);

    private void Report(Vector3 world)
    {
        var width = TrackWidth * MathF.Abs(Transform.LossyScale.X);
        if (width <= 0f) return;
        var along = (world.X - Transform.Position.X) / width + 0.5f;
        Slid?.Invoke((int)MathF.Floor(Math.Clamp(along, 0f, 1f) * Steps + 0.5f));
    }
}
