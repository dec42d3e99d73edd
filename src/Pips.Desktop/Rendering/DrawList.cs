using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The pictures of one frame in draw order: every enabled renderer with a sprite, every enabled
/// skeleton with a skin, every non-empty text, every playing particle effect (none with reduced motion), every ring and every trail with two points or more, on objects active
/// in the hierarchy, and beside them the shown mask windows. The lists are reused from frame to frame.
/// A part that shows nothing (fully transparent, or scaled flat) is left out, so it costs no quad
/// and its animation does not count as a change on screen.
/// </summary>
/// <remarks>
/// A skeleton has no sorting keys of its own: it draws in the slot of the nearest sprite renderer
/// on its object or above it (that renderer usually has no sprite, so only the skeleton shows),
/// is tinted by that renderer's colour and hidden with it. A skeleton with no renderer above it
/// is not drawn, and that is reported once.
/// </remarks>
internal sealed class DrawList(OnceLog warnings)
{
    private readonly List<DrawItem> items = new();
    private readonly List<SpriteMask> masks = new();
    private readonly SkeletonSprites skeletonSprites = new();

    public int Count => items.Count;

    /// <summary>The mask windows shown this frame.</summary>
    public IReadOnlyList<SpriteMask> Masks => masks;

    public DrawItem this[int index] => items[index];

    public void Collect(Engine engine)
    {
        items.Clear();
        masks.Clear();
        var objects = engine.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].transform.parent is null) Visit(objects[i]);
        items.Sort(DrawOrder.Comparison);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.activeSelf || obj.isDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { enabled: true, sprite: { } sprite } renderer when Shows(renderer.color, renderer.transform):
                    items.Add(new DrawItem(renderer, sprite, renderer.sortingLayerRank, renderer.sortingOrder, renderer.creationOrder));
                    break;
                case SkeletonAnimation { enabled: true, skin: { } skin } skeleton:
                    AddSkeleton(skeleton, skin);
                    break;
                case TextElement { enabled: true, text.Length: > 0 } text when Shows(text.color, text.transform):
                    items.Add(new DrawItem(null, null, text.sortingLayerRank, text.sortingOrder, text.creationOrder, text: text));
                    break;
                case ParticleEffect { enabled: true, isPlaying: true } effect when effect.color.a > 0 && !obj.Engine.ReducedMotion:
                    items.Add(new DrawItem(null, null, effect.sortingLayerRank, effect.sortingOrder, effect.creationOrder, particles: effect));
                    break;
                case TrailRenderer { enabled: true, points.Count: > 1 } trail when trail.color.a > 0:
                    items.Add(new DrawItem(null, null, trail.sortingLayerRank, trail.sortingOrder, trail.creationOrder, trail: trail));
                    break;
                case SpriteMask { enabled: true } mask:
                    masks.Add(mask);
                    break;
                case RadialFillImage { enabled: true } ring when Shows(ring.color, ring.transform):
                    items.Add(new DrawItem(null, null, ring.sortingLayerRank, ring.sortingOrder, ring.creationOrder, ring: ring));
                    break;
            }
        }
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].gameObject);
    }

    private void AddSkeleton(SkeletonAnimation skeleton, string skin)
    {
        var renderer = SortingRendererOf(skeleton.gameObject);
        if (renderer is null)
        {
            warnings.Warning($"skeleton:{skeleton.gameObject.name}",
                $"skeleton '{skeleton.skeletonData.name}' on '{skeleton.gameObject.name}' has no sprite renderer on its object or above it: it is not drawn.");
            return;
        }
        if (!renderer.enabled || !Shows(renderer.color, skeleton.transform)) return;
        var sprite = skeletonSprites.For(skeleton.skeletonData, skin);
        items.Add(new DrawItem(renderer, sprite, renderer.sortingLayerRank, renderer.sortingOrder, skeleton.creationOrder, skeleton));
    }

    /// <summary>Whether a part of this colour on this object covers any pixel: not fully transparent, nor scaled flat.</summary>
    private static bool Shows(Color32 colour, Transform transform)
    {
        if (colour.a == 0) return false;
        var world = transform.localToWorldMatrix;
        return world.M11 * world.M22 - world.M12 * world.M21 != 0f;
    }

    private static SpriteRenderer? SortingRendererOf(SceneObject obj)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<SpriteRenderer>() is { } renderer) return renderer;
        return null;
    }
}
