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
            if (objects[i].Transform.Parent is null) Visit(objects[i]);
        items.Sort(DrawOrder.Comparison);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer { Enabled: true, Sprite: { } sprite } renderer when Shows(renderer.Color, renderer.Transform):
                    items.Add(new DrawItem(renderer, sprite, renderer.SortingLayerRank, renderer.SortingOrder, renderer.CreationOrder));
                    break;
                case SkeletonAnimation { Enabled: true, Skin: { } skin } skeleton:
                    AddSkeleton(skeleton, skin);
                    break;
                case TextElement { Enabled: true, Text.Length: > 0 } text when Shows(text.Color, text.Transform):
                    items.Add(new DrawItem(null, null, text.SortingLayerRank, text.SortingOrder, text.CreationOrder, text: text));
                    break;
                case ParticleEffect { Enabled: true, IsPlaying: true } effect when effect.Color.A > 0 && !obj.Engine.ReducedMotion:
                    items.Add(new DrawItem(null, null, effect.SortingLayerRank, effect.SortingOrder, effect.CreationOrder, particles: effect));
                    break;
                case TrailRenderer { Enabled: true, Points.Count: > 1 } trail when trail.Color.A > 0:
                    items.Add(new DrawItem(null, null, trail.SortingLayerRank, trail.SortingOrder, trail.CreationOrder, trail: trail));
                    break;
                case SpriteMask { Enabled: true } mask:
                    masks.Add(mask);
                    break;
                case RadialFillImage { Enabled: true } ring when Shows(ring.Color, ring.Transform):
                    items.Add(new DrawItem(null, null, ring.SortingLayerRank, ring.SortingOrder, ring.CreationOrder, ring: ring));
                    break;
            }
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    private void AddSkeleton(SkeletonAnimation skeleton, string skin)
    {
        var renderer = SortingRendererOf(skeleton.GameObject);
        if (renderer is null)
        {
            warnings.Warning($"skeleton:{skeleton.GameObject.Name}",
                $"skeleton '{skeleton.SkeletonData.Name}' on '{skeleton.GameObject.Name}' has no sprite renderer on its object or above it: it is not drawn.");
            return;
        }
        if (!renderer.Enabled || !Shows(renderer.Color, skeleton.Transform)) return;
        var sprite = skeletonSprites.For(skeleton.SkeletonData, skin);
        items.Add(new DrawItem(renderer, sprite, renderer.SortingLayerRank, renderer.SortingOrder, skeleton.CreationOrder, skeleton));
    }

    /// <summary>Whether a part of this colour on this object covers any pixel: not fully transparent, nor scaled flat.</summary>
    private static bool Shows(Color32 colour, Transform transform)
    {
        if (colour.A == 0) return false;
        var world = transform.LocalToWorldMatrix;
        return world.M11 * world.M22 - world.M12 * world.M21 != 0f;
    }

    private static SpriteRenderer? SortingRendererOf(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<SpriteRenderer>() is { } renderer) return renderer;
        return null;
    }
}
