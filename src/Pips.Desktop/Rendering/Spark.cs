using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// One spark of a particle burst at a moment of it: its offset from the burst's centre (scene
/// units), its diameter and its opacity. Direction, speed and size are scattered from the effect,
/// the burst and the spark's index alone, so a burst looks the same every frame and every run.
/// </summary>
internal readonly record struct Spark(Vector2 offset, float diameter, float opacity)
{
    /// <summary>The soft white disc a spark is drawn with, about a spark's size.</summary>
    public static readonly Sprite Picture = new("spark", 0.25f, 0.25f);

    private const float SlowestShare = 0.65f;
    private const float SmallestShare = 0.7f;
    // Each spark flies within its own slice of the circle, so a burst never leaves a side bare.
    private const float SliceJitter = 0.8f;
    private const int ScatterBits = 21;
    private const ulong ScatterMask = (1UL << ScatterBits) - 1;

    /// <param name="effect">The effect's creation order.</param>
    /// <param name="progress">0 as the burst starts, 1 as it ends.</param>
    public static Spark Of(long effect, int burst, int index, int count, float progress, float spread, float size)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        var burstScatter = Mix(Mix((ulong)effect) ^ (ulong)burst);
        var sparkScatter = Mix(burstScatter ^ (ulong)index);
        var slice = index + 0.5f + SliceJitter * (Scatter(sparkScatter, 0) - 0.5f);
        var angle = 2f * MathF.PI * (Scatter(burstScatter, 0) + slice / Math.Max(1, count));
        var reach = spread * (SlowestShare + (1f - SlowestShare) * Scatter(sparkScatter, 1));
        var startSize = size * (SmallestShare + (1f - SmallestShare) * Scatter(sparkScatter, 2));
        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * Easing.Evaluate(Ease.OutCubic, t);
        return new Spark(offset, startSize * (1f - t), 1f - t * t);
    }

    /// <summary>
    /// Where the <paramref name="index"/>th spark of <paramref name="effect"/> is drawn now, as the
    /// spark's picture scaled and placed in the scene, and how opaque; 0 when it shows nothing.
    /// Sparks fly in scene units from the effect's position, whatever its object's scale.
    /// </summary>
    public static (Matrix4x4 world, float opacity) Placed(ParticleEffect effect, int index)
    {
        var spark = Of(effect.CreationOrder, effect.Burst, index, effect.Count, effect.Time / effect.Duration, effect.Spread, effect.Size);
        if (spark.opacity <= 0f || spark.diameter <= 0f) return (default, 0f);
        var scale = spark.diameter / Picture.Width;
        return (Matrix4x4.CreateScale(scale, scale, 1f) * Matrix4x4.CreateTranslation(effect.Transform.Position + new Vector3(spark.offset, 0f)), spark.opacity);
    }

    /// <summary>The <paramref name="part"/>th of three numbers in [0, 1) packed in a scattered value.</summary>
    private static float Scatter(ulong value, int part) => ((value >> (part * ScatterBits)) & ScatterMask) / (float)(ScatterMask + 1);

    /// <summary>SplitMix64's finaliser: nearby inputs give unrelated outputs.</summary>
    private static ulong Mix(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
