namespace Pips.Platform;

/// <summary>
/// A PCG generator (XSH RR, 64-bit state, 32-bit output) whose whole state is one number, so a
/// game can save it and go on with the same draws after a relaunch. Its sequence is fixed here,
/// not by the runtime, so a seed gives the same draws on every .NET version.
/// </summary>
public class PcgRandom : Rng
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    public PcgRandom(int seed) : base(seed)
    {
        State = 0;
        Next();
        State += (ulong)(uint)seed;
        Next();
    }

    /// <summary>Everything the next draws depend on.</summary>
    public ulong State { get; private set; }

    /// <summary>Goes on from a state saved earlier.</summary>
    public void Restore(ulong state) => State = state;

    /// <summary>A uniform integer in [low, high), without bias; low when the range is empty.</summary>
    public override int Range(int low, int high)
    {
        if (high <= low) return low;
        var span = (uint)((long)high - low);
        // Rejecting the few values past the last whole multiple of the span keeps every result as likely.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint draw;
        do draw = Next(); while (draw >= limit);
        return (int)(low + draw % span);
    }

    /// <summary>A uniform float in [0, 1), on the 24 bits a float holds.</summary>
    public override float Value() => (Next() >> 8) * (1f / (1 << 24));

    private uint Next()
    {
        var old = State;
        State = unchecked(old * Multiplier + Increment);
        var shifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (shifted >> rotation) | (shifted << (-rotation & 31));
    }
}
