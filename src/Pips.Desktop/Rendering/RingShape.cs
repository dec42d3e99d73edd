using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A countdown ring on the game surface (pixels, y down): its centre and its inner and outer radii at its object's scale.</summary>
internal readonly record struct RingShape(Vector2 centre, float inner, float outer)
{
    public static RingShape Of(RadialFillImage ring, Camera camera)
    {
        var t = ring.Transform;
        var scale = MathF.Abs(t.LossyScale.X);
        var centre = camera.WorldToScreenPoint(t.Position);
        var pixelsPerUnit = MathF.Abs(camera.WorldToScreenPoint(t.Position + Vector3.UnitX).X - centre.X);
        var outer = (ring.Radius + ring.Thickness / 2f) * scale * pixelsPerUnit;
        var inner = (ring.Radius - ring.Thickness / 2f) * scale * pixelsPerUnit;
        return new RingShape(new Vector2(centre.X, GameScreen.Height - centre.Y), inner, outer);
    }
}
