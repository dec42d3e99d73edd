using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// How a skeleton's animation shows on its picture: a scale about its centre, a lift (in
/// skeleton heights), a shadow's opacity and a white flash, each 0 to 1 except the scale.
/// "lift up" raises the picture by a tenth with a soft shadow and holds there; "put down"
/// settles it back with a slight squash; "explode" swells it while it flashes harder and harder;
/// a gift breathes while closed and bursts open to a larger size; the tutorial's hand bobs once on
/// "idle" and dips onto what it points at on "press".
/// </summary>
internal readonly record struct SkeletonPose(float scale, float lift, float shadow, float flash)
{
    public const float LiftedScale = 1.1f;
    private const float LiftHeight = 0.06f;
    private const float LiftedShadow = 0.8f;
    private const float ExplodeSwell = 0.15f;
    private const int ExplodeFlashes = 3;
    private const float GiftBreath = 0.05f;
    private const float GiftOpenScale = 1.2f;
    private const float HandBob = 0.04f;
    private const float PressDip = 0.12f;
    private const float PressDrop = 0.06f;

    public static readonly SkeletonPose Rest = new(1f, 0f, 0f, 0f);

    /// <summary>How <paramref name="skeleton"/> shows now; with reduced motion a looping animation, a pulse, holds its first pose.</summary>
    public static SkeletonPose Shown(SkeletonAnimation skeleton) =>
        skeleton.Engine.ReducedMotion && skeleton.CurrentEntry is { Loop: true }
            ? Of(skeleton.CurrentAnimation, 0f)
            : Of(skeleton.CurrentAnimation, skeleton.NormalizedTime);

    public static SkeletonPose Of(string? animation, float normalizedTime)
    {
        var t = Math.Clamp(normalizedTime, 0f, 1f);
        return animation switch
        {
            SkeletonAnimationName.LiftUp => Lifted(Easing.Evaluate(Ease.OutQuad, t)),
            SkeletonAnimationName.PutDown => PutDown(t),
            SkeletonAnimationName.Explode => Exploding(t),
            SkeletonAnimationName.GiftCloseIdle => Breathing(t),
            SkeletonAnimationName.GiftOpen => BurstingOpen(t),
            SkeletonAnimationName.GiftOpenIdle => new SkeletonPose(GiftOpenScale, 0f, 0f, 0f),
            SkeletonAnimationName.Idle => new SkeletonPose(1f, HandBob * MathF.Sin(2f * MathF.PI * t), 0f, 0f),
            SkeletonAnimationName.Press => Pressing(t),
            _ => Rest,
        };
    }

    /// <summary>A closed gift breathes: it swells a little and rises with it, once per loop.</summary>
    private static SkeletonPose Breathing(float t)
    {
        var wave = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * t);
        return new SkeletonPose(1f + GiftBreath * wave, GiftBreath * wave, 0f, 0f);
    }

    /// <summary>Opening, the gift swells to its open size in a bright flash that fades.</summary>
    private static SkeletonPose BurstingOpen(float t) =>
        new(1f + (GiftOpenScale - 1f) * Easing.Evaluate(Ease.OutBack, t), 0f, 0f, 1f - t);

    /// <summary>The hand pushes in and comes back: smaller and lower at the middle of the press.</summary>
    private static SkeletonPose Pressing(float t)
    {
        var dip = MathF.Sin(MathF.PI * t);
        return new SkeletonPose(1f - PressDip * dip, -PressDrop * dip, 0f, 0f);
    }

    private static SkeletonPose Lifted(float amount) =>
        new(1f + (LiftedScale - 1f) * amount, LiftHeight * amount, LiftedShadow * amount, 0f);

    private static SkeletonPose PutDown(float t)
    {
        // OutBack overshoots, so the die dips just under its size before it rests.
        var left = 1f - Easing.Evaluate(Ease.OutBack, t);
        return new SkeletonPose(1f + (LiftedScale - 1f) * left, LiftHeight * MathF.Max(left, 0f), LiftedShadow * (1f - t), 0f);
    }

    private static SkeletonPose Exploding(float t)
    {
        var pulse = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * ExplodeFlashes * t);
        return new SkeletonPose(1f + ExplodeSwell * t, 0f, 0f, pulse * (0.3f + 0.7f * t));
    }
}
