using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A bar painted with half-circle ends keeps them round however its object scales it: it is
/// drawn as a left end, a middle and a right end, and only the middle stretches. Each end is as
/// wide as half the bar's shown height; a bar scaled shorter than its two ends shows just the
/// ends, squeezed to meet in its middle.
/// </summary>
internal static class RoundEndedBar
{
    public static (SpriteSlice left, SpriteSlice middle, SpriteSlice right) Slices(Sprite sprite, Matrix4x4 world)
    {
        var halfWidth = sprite.Width / 2f;
        var stretch = new Vector2(world.M11, world.M12).Length();
        var shownEnd = new Vector2(world.M21, world.M22).Length() * sprite.Height / 2f;
        // The end's width in the sprite's own units, so that the object's stretch brings it back to its shown width.
        var end = stretch > 0f ? MathF.Min(shownEnd / stretch, halfWidth) : halfWidth;
        var endShare = MathF.Min(sprite.Height / 2f / sprite.Width, 0.5f);
        return (SpriteSlice.Band(sprite, -halfWidth, end - halfWidth, 0f, endShare),
            SpriteSlice.Band(sprite, end - halfWidth, halfWidth - end, endShare, 1f - endShare),
            SpriteSlice.Band(sprite, halfWidth - end, halfWidth, 1f - endShare, 1f));
    }
}
