using System.Numerics;

namespace Pips.Platform;

/// <summary>An axis-aligned touch area centred on its object, sized in local units.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    public bool OverlapPoint(Vector2 world)
    {
        if (!IsActiveAndEnabled) return false;
        var scale = Transform.LossyScale;
        var centre = Transform.Position;
        var halfX = MathF.Abs(Size.X * scale.X) / 2;
        var halfY = MathF.Abs(Size.Y * scale.Y) / 2;
        // A box shrunk to nothing (a panel not shown) covers no point, not even its centre.
        if (halfX == 0f || halfY == 0f) return false;
        var cx = centre.X + Offset.X * scale.X;
        var cy = centre.Y + Offset.Y * scale.Y;
        return MathF.Abs(world.X - cx) <= halfX && MathF.Abs(world.Y - cy) <= halfY;
    }
}
