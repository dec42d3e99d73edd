using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// What a collected frame shows, folded into one number: everything that places, shapes or tints
/// a drawn part, and nothing of the parts the draw list left out, so a hidden part's animation
/// does not count. Two frames with the same fingerprint look the same (but for a clash of hashes,
/// which the periodic redraw covers).
/// </summary>
internal static class FrameFingerprint
{
    public static int Of(DrawList list, Camera camera, ControlView? focused)
    {
        var hash = new HashCode();
        hash.Add(camera.Transform.Position);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.BackgroundColor);
        hash.Add(focused is { IsShown: true } ? (position: focused.Position, size: focused.Size) : default);
        for (var i = 0; i < list.Masks.Count; i++)
        {
            var mask = list.Masks[i];
            hash.Add(mask.Size);
            hash.Add(mask.Transform.LocalToWorldMatrix);
        }
        for (var i = 0; i < list.Count; i++) Add(ref hash, list[i]);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, DrawItem item)
    {
        if (PartLook.Of(item) is { } look) hash.Add(look);
        else if (item.particles is { } particles)
        {
            hash.Add(particles.Time);
            hash.Add(particles.Burst);
            hash.Add(particles.Color);
            hash.Add(particles.Transform.Position);
        }
        else if (item.ring is { } ring)
        {
            hash.Add(ring.FillAmount);
            hash.Add(ring.Color);
            hash.Add(ring.Transform.LocalToWorldMatrix);
        }
        else if (item.trail is { } trail)
        {
            hash.Add(trail.Color);
            for (var i = 0; i < trail.Points.Count; i++) hash.Add(trail.Points[i]);
        }
    }
}
