using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Scene positions where the input reports fingers: surface pixels, y up.</summary>
internal static class SurfacePoint
{
    public static Vector2 Of(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>How large a box of <paramref name="size"/> scene units on <paramref name="transform"/> looks, in surface pixels.</summary>
    public static Vector2 Extent(Camera camera, Transform transform, Vector2 size)
    {
        var scale = transform.LossyScale;
        var origin = Of(camera, Vector3.Zero);
        var corner = Of(camera, new Vector3(size.X * scale.X, size.Y * scale.Y, 0f));
        return Vector2.Abs(corner - origin);
    }
}
