using Pips.Platform;

namespace Pips;

/// <summary>A skeleton drawn on its own object, with the sprite renderer that gives it its layer and order.</summary>
internal static class SkeletonArt
{
    public static SkeletonAnimation Attach(SceneObject art, SkeletonData data, string skin, SortingLayer sortingLayer, int order)
    {
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = sortingLayer;
        renderer.SortingOrder = order;
        var skeleton = art.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        skeleton.SetSkin(skin);
        return skeleton;
    }
}
