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
}
