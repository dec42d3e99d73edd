using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Turns its object clockwise on screen, at a steady speed.</summary>
public sealed class SelfRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed { get; internal set; } = 180f;

    protected override void Update()
    {
        var euler = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = euler with { Z = euler.Z - Speed * Engine.Time.DeltaTime };
    }
}
