using System.Numerics;

namespace Pips.Platform;

/// <summary>An axis-aligned touch area centred on its object, sized in local units.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 size { get; set; } = Vector2.One;

    public Vector2 offset { get; set; }

    public bool OverlapPoint(Vector2 world)
    {
        if (!isActiveAndEnabled) return false;
        var scale = transform.lossyScale;
        var centre = transform.position;
        var halfX = MathF.Abs(size.X * scale.X) / 2;
        var halfY = MathF.Abs(size.Y * scale.Y) / 2;
        // A box shrunk to nothing (a panel not shown) covers no point, not even its centre.
        if (halfX == 0f || halfY == 0f) return false;
        var cx = centre.X + offset.X * scale.X;
        var cy = centre.Y + offset.Y * scale.Y;
        return MathF.Abs(world.X - cx) <= halfX && MathF.Abs(world.Y - cy) <= halfY;
    }
}
