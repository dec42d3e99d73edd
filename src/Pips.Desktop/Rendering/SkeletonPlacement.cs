using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Where a skeleton's picture lands this frame: the face lit from above (<see cref="DieLighting"/>),
/// posed by its animation (<see cref="SkeletonPose"/>), and the shadow that stays on the ground under
/// it, a little below and wider than the die.
/// </summary>
internal readonly record struct SkeletonPlacement(Sprite sprite, SkeletonPose pose, Matrix4x4 posed, Matrix4x4 shadow)
{
    public static SkeletonPlacement Of(Sprite skin, SkeletonAnimation skeleton)
    {
        var (sprite, world) = DieLighting.LitFromAbove(skin, skeleton.Transform.LocalToWorldMatrix);
        var pose = SkeletonPose.Shown(skeleton);
        var shadow = Matrix4x4.CreateScale(sprite.Width * 1.15f, sprite.Height * 1.15f, 1f)
            * Matrix4x4.CreateTranslation(0f, -0.08f * sprite.Height, 0f) * world;
        var posed = Matrix4x4.CreateScale(pose.scale, pose.scale, 1f) * Matrix4x4.CreateTranslation(0f, pose.lift * sprite.Height, 0f) * world;
        return new SkeletonPlacement(sprite, pose, posed, shadow);
    }
}
