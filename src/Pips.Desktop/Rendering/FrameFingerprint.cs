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
        hash.Add(camera.transform.position);
        hash.Add(camera.orthographicSize);
        hash.Add(camera.backgroundColor);
        hash.Add(focused is { isShown: true } ? (focused.position, focused.size) : default);
        for (var i = 0; i < list.Masks.Count; i++)
        {
            var mask = list.Masks[i];
            hash.Add(mask.size);
            hash.Add(mask.transform.localToWorldMatrix);
        }
        for (var i = 0; i < list.Count; i++) Add(ref hash, list[i]);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, DrawItem item)
    {
        if (PartLook.Of(item) is { } look) hash.Add(look);
        else if (item.particles is { } particles)
        {
            hash.Add(particles.time);
            hash.Add(particles.burst);
            hash.Add(particles.color);
            hash.Add(particles.transform.position);
        }
        else if (item.ring is { } ring)
        {
            hash.Add(ring.fillAmount);
            hash.Add(ring.color);
            hash.Add(ring.transform.localToWorldMatrix);
        }
        else if (item.trail is { } trail)
        {
            hash.Add(trail.color);
            for (var i = 0; i < trail.points.Count; i++) hash.Add(trail.points[i]);
        }
    }
}
