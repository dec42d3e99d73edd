using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Turns its object clockwise on screen, at a steady speed.</summary>
public sealed class SelfRotate : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 180f;

    protected override void Update()
    {
        var euler = transform.localEulerAngles;
        transform.localEulerAngles = euler with { Z = euler.Z - speed * Engine.Time.deltaTime };
    }
}
