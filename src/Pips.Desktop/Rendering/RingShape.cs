using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A countdown ring on the game surface (pixels, y down): its centre and its inner and outer radii at its object's scale.</summary>
internal readonly record struct RingShape(Vector2 centre, float inner, float outer)
{
    public static RingShape Of(RadialFillImage ring, Camera camera)
    {
        var t = ring.transform;
        var scale = MathF.Abs(t.lossyScale.X);
        var centre = camera.WorldToScreenPoint(t.position);
        var pixelsPerUnit = MathF.Abs(camera.WorldToScreenPoint(t.position + Vector3.UnitX).X - centre.X);
        var outer = (ring.radius + ring.thickness / 2f) * scale * pixelsPerUnit;
        var inner = (ring.radius - ring.thickness / 2f) * scale * pixelsPerUnit;
        return new RingShape(new Vector2(centre.X, GameScreen.Height - centre.Y), inner, outer);
    }
}
