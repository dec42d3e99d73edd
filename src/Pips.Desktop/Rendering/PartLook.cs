using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Everything that places, shapes or tints one drawn sprite, skeleton or text, as values taken from
/// its <paramref name="part"/> when the frame is gathered: two parts with equal looks draw the same
/// pixels. A skeleton's look holds its pose, not its animation's clock, so a held pose looks the same.
/// </summary>
internal readonly record struct PartLook(
    object part, Sprite? sprite, Color32 colour, Matrix4x4 world, SpriteMaskInteraction mask, SkeletonPose pose,
    string? text, float fontSize, TextAlignment alignment, bool bold, Color32 outline)
{
    /// <summary>The look of <paramref name="item"/>; null for a burst, a ring or a trail, which are drawn from their own clocks and points.</summary>
    public static PartLook? Of(DrawItem item)
    {
        if (item.skeleton is { } skeleton)
            return new PartLook(skeleton, item.sprite, item.renderer!.Color, skeleton.Transform.LocalToWorldMatrix, default,
                SkeletonPose.Shown(skeleton), null, 0f, default, false, default);
        if (item.renderer is { } renderer)
            return new PartLook(renderer, item.sprite, renderer.Color, renderer.Transform.LocalToWorldMatrix, renderer.MaskInteraction,
                default, null, 0f, default, false, default);
        if (item.text is { } text)
            return new PartLook(text, null, text.Color, text.Transform.LocalToWorldMatrix, default, default,
                text.Text, text.FontSize, text.Alignment, text.Bold, text.Outline);
        return null;
    }
}
