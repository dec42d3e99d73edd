namespace Pips.Desktop;

/// <summary>
/// A gain that never jumps: a new target is reached in a straight line over the time asked for,
/// sample by sample, so a cut or a change of volume never shows as a step in the wave (a click).
/// </summary>
internal struct GainRamp(float value)
{
    private float step;

    public float value { get; private set; } = value;

    public float target { get; private set; } = value;

    public readonly bool isSettled => value == target;

    /// <summary>Heads for <paramref name="newTarget"/>, getting there in <paramref name="seconds"/> (at the least one sample).</summary>
    public void Glide(float newTarget, float seconds, int sampleRate)
    {
        target = newTarget;
        step = MathF.Abs(newTarget - value) / MathF.Max(1f, seconds * sampleRate);
        if (step == 0f) value = target;
    }

    /// <summary>The gain for the next sample.</summary>
    public float Next()
    {
        if (value == target) return value;
        value = value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
        return value;
    }
}
