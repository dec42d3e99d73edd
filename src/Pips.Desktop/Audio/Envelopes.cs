namespace Pips.Desktop;

/// <summary>Loudness over a sound's length (t from 0 to 1), the shapes the game's clips are made of.</summary>
internal static class Envelopes
{
    /// <summary>Struck: at once loud, then dying away at <paramref name="rate"/>.</summary>
    public static Func<float, float> Strike(float rate) => t => MathF.Min(1f, t * 200f) * MathF.Exp(-rate * t);

    /// <summary>Swelling in and out, loudest in the middle.</summary>
    public static float Bell(float t) => MathF.Sin(MathF.PI * t);

    /// <summary>Growing to the end, then cut a moment before it.</summary>
    public static float Rise(float t) => t * t * MathF.Min(1f, (1f - t) * 30f);
}
