namespace Pips.Desktop;

/// <summary>
/// Writes synthesised sound into a mono float buffer at <see cref="SampleRate"/>: sine glides,
/// filtered noise and their envelopes, mixed by adding. Its noise is seeded, so a clip comes out
/// the same every time. Every tone and noise swells in over its first <see cref="Attack"/>
/// seconds, whatever its envelope, so no clip starts with a tick.
/// </summary>
internal sealed class ToneWriter(float seconds, int seed)
{
    public const int SampleRate = 44100;

    /// <summary>The shortest swell a sound starts with: half its level after 1.5 ms, heard as soft but at once.</summary>
    public const float Attack = 0.003f;

    private const int AttackSamples = (int)(Attack * SampleRate);

    private readonly Random noise = new(seed);

    public float[] samples { get; } = new float[(int)(seconds * SampleRate)];

    /// <summary>A sine gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by <paramref name="envelope"/> (0 to 1 over the tone).</summary>
    public ToneWriter Tone(float start, float length, float fromHz, float toHz, float gain, Func<float, float> envelope)
    {
        var (first, count) = Span(start, length);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            phase += 2 * Math.PI * (fromHz + (toHz - fromHz) * t) / SampleRate;
            samples[first + i] += gain * Swell(i) * envelope(t) * (float)Math.Sin(phase);
        }
        return this;
    }

    /// <summary>Noise through a low-pass whose cut-off glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public ToneWriter Noise(float start, float length, float fromHz, float toHz, float gain, Func<float, float> envelope)
    {
        var (first, count) = Span(start, length);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / count;
            var cutoff = fromHz + (toHz - fromHz) * t;
            var k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
            low += k * ((float)noise.NextDouble() * 2f - 1f - low);
            samples[first + i] += gain * Swell(i) * envelope(t) * low;
        }
        return this;
    }

    /// <summary>The clip as 16-bit samples, scaled so its loudest point sits at <paramref name="peak"/>.</summary>
    public short[] ToPcm(float peak)
    {
        var loudest = samples.Max(MathF.Abs);
        var scale = loudest > 0f ? peak / loudest : 0f;
        var pcm = new short[samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Round(samples[i] * scale * short.MaxValue);
        return pcm;
    }

    private static float Swell(int i) => i >= AttackSamples ? 1f : (float)i / AttackSamples;

    private (int first, int count) Span(float start, float length)
    {
        var first = Math.Clamp((int)(start * SampleRate), 0, samples.Length);
        var count = Math.Clamp((int)(length * SampleRate), 0, samples.Length - first);
        return (first, count);
    }
}
