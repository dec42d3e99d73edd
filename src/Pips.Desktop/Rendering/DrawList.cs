using Pips.Platform;

namespace Pips.Desktop.Rendering;

/// <summary>
/// The sprites of one frame in draw order: every enabled renderer with a sprite on an object
/// active in the hierarchy. The list is reused from frame to frame.
/// </summary>
internal sealed class DrawList(SortingLayers layers)
{
    private readonly List<DrawItem> items = new();

    public int Count => items.Count;

    public DrawItem this[int index] => items[index];

    public void Collect(Engine engine)
    {
        items.Clear();
        var objects = engine.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].transform.parent is null) Visit(objects[i]);
        items.Sort(DrawOrder.Instance);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.activeSelf || obj.isDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not SpriteRenderer { enabled: true, sprite: { } sprite } renderer) continue;
            items.Add(new DrawItem(renderer, sprite, layers.Rank(renderer.sortingLayerName), renderer.sortingOrder, renderer.creationOrder));
        }
        var children = obj.transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].gameObject);
    }
}
