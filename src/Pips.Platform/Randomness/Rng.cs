using System.Numerics;

namespace Pips.Platform;

/// <summary>The one source of uniform randomness. Seedable; overridable so tests can script draws.</summary>
public class Rng
{
    private readonly Random random;

    public Rng(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>A uniform integer in [low, high); returns low when the range is empty.</summary>
    public virtual int Range(int low, int high) => high <= low ? low : random.Next(low, high);

    /// <summary>A uniform float in [low, high].</summary>
    public virtual float Range(float low, float high) => low + (high - low) * Value();

    /// <summary>A uniform float in [0, 1).</summary>
    public virtual float Value() => random.NextSingle();

    /// <summary>A uniform point inside the unit sphere.</summary>
    public virtual Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Value() * 2 - 1, Value() * 2 - 1, Value() * 2 - 1);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
