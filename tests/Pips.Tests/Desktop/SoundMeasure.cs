namespace Pips.Tests;

/// <summary>Levels and timings of rendered sound, measured as a meter would: peaks in dBFS, attack times, band energies.</summary>
internal static class SoundMeasure
{
    public static float[] ToFloats(short[] pcm) => pcm.Select(s => s / (float)short.MaxValue).ToArray();

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static double Dbfs(float level) => 20 * Math.Log10(Math.Max(level, 1e-9f));

    /// <summary>Seconds until the sound first reaches half its peak.</summary>
    public static double HalfPeakTime(float[] samples, int sampleRate)
    {
        var half = Peak(samples) / 2;
        return Array.FindIndex(samples, s => MathF.Abs(s) >= half) / (double)sampleRate;
    }

    /// <summary>The largest jump from one sample to the next: a cut or a step in gain shows as one the size of the level it cut.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    /// <summary>
    /// What a laptop's small speaker gives out of a sound: nothing much below 200 Hz, modelled as
    /// two second-order high-pass filters there (24 dB an octave below it).
    /// </summary>
    public static float[] ThroughSmallSpeaker(float[] samples, int sampleRate)
    {
        var once = HighPass(samples, sampleRate, 200);
        return HighPass(once, sampleRate, 200);
    }

    /// <summary>Loudness as energy per sample, in dB below full scale.</summary>
    public static double RmsDbfs(float[] samples) =>
        10 * Math.Log10(Math.Max(1e-18, samples.Sum(s => (double)s * s) / samples.Length));

    /// <summary>A Butterworth high-pass (the audio cookbook's biquad, Q = 1/√2).</summary>
    private static float[] HighPass(float[] x, int sampleRate, double hz)
    {
        var w = 2 * Math.PI * hz / sampleRate;
        var alpha = Math.Sin(w) / (2 * Math.Sqrt(0.5));
        var cos = Math.Cos(w);
        var a0 = 1 + alpha;
        double b0 = (1 + cos) / 2 / a0, b1 = -(1 + cos) / a0, b2 = (1 + cos) / 2 / a0, a1 = -2 * cos / a0, a2 = (1 - alpha) / a0;
        var y = new float[x.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var n = 0; n < x.Length; n++)
        {
            var out0 = b0 * x[n] + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            (x2, x1, y2, y1) = (x1, x[n], y1, out0);
            y[n] = (float)out0;
        }
        return y;
    }

    /// <summary>
    /// How far the pitch moves over the audible part of a sound (above a tenth of its peak): the
    /// rate the wave crosses zero in its last third over that in its first. 1 holds one pitch; 2
    /// glides up an octave.
    /// </summary>
    public static double PitchMovement(float[] samples)
    {
        var floor = Peak(samples) / 10;
        var first = Array.FindIndex(samples, s => MathF.Abs(s) >= floor);
        var last = Array.FindLastIndex(samples, s => MathF.Abs(s) >= floor);
        var third = (last - first) / 3;
        return Crossings(samples.AsSpan(last - third, third)) / (double)Math.Max(1, Crossings(samples.AsSpan(first, third)));
    }

    private static int Crossings(ReadOnlySpan<float> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if ((samples[i] < 0) != (samples[i - 1] < 0)) count++;
        return count;
    }
}
