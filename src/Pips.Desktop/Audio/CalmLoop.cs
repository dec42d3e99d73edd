namespace Pips.Desktop;

/// <summary>
/// The game's music, made sample by sample as it plays: a slow pad of six chords, a soft bass and
/// a sparse plucked tune from the pentatonic scale over them, eighteen bars of 3.6 s before it
/// comes round again. Every note is a function of the time since it started, and a bar's notes ring
/// on into the next only, so the loop joins itself without a seam and nothing is held but the
/// small table of notes.
/// </summary>
internal sealed class CalmLoop
{
    public const int SampleRate = ToneWriter.SampleRate;
    public const float BarSeconds = 3.6f;
    public const int Bars = 18;
    public const int BarSamples = (int)(BarSeconds * SampleRate);
    public const long LoopSamples = (long)Bars * BarSamples;

    private const int EighthsPerBar = 8;
    private const float PadGain = 0.07f, BassGain = 0.13f, PluckGain = 0.2f;
    private const float PadAttack = 1.5f, PadRelease = 2f, BassAttack = 0.3f, BassRelease = 1.2f;
    private const float PluckAttack = 0.008f, PluckDecay = 2.4f, PluckLength = 2.5f;

    // Fmaj7, Cmaj9, Am7, Em7, Dm9, Gsus: the bass note first, then the pad's four (MIDI numbers).
    private static readonly int[][] Chords =
    [
        [41, 53, 57, 60, 64],
        [36, 52, 55, 59, 62],
        [45, 57, 60, 64, 67],
        [40, 52, 55, 59, 62],
        [38, 50, 53, 57, 64],
        [43, 55, 60, 62, 67],
    ];

    // C major pentatonic over two octaves: it sits over every chord above without a clash.
    private static readonly int[] Tune = [67, 69, 72, 74, 76, 79, 81, 84];

    private readonly Note[][] bars = new Note[Bars][];
    private long position;

    public CalmLoop()
    {
        for (var bar = 0; bar < Bars; bar++) bars[bar] = NotesOf(bar);
    }

    /// <summary>The next sample of the music; the loop moves on by one.</summary>
    public float Next()
    {
        var sample = SampleAt(position);
        position = (position + 1) % LoopSamples;
        return sample;
    }

    /// <summary>The music's sample at <paramref name="at"/> samples into the loop.</summary>
    public float SampleAt(long at)
    {
        var bar = (int)(at / BarSamples);
        var intoBar = (int)(at % BarSamples);
        // This bar's notes, and the tails of the last bar's (the last of the loop before the first).
        return Sum(bars[bar], intoBar) + Sum(bars[(bar + Bars - 1) % Bars], intoBar + BarSamples);
    }

    private static float Sum(Note[] notes, int sinceBarStart)
    {
        var sum = 0f;
        foreach (var note in notes)
        {
            var since = sinceBarStart - note.start;
            if (since < 0) continue;
            var t = since / (float)SampleRate;
            var loudness = note.Envelope(t);
            if (loudness <= 0f) continue;
            // The phase from the note's own start, in whole turns, so a long note keeps its precision.
            var turns = since * (double)note.hz / SampleRate;
            var phase = (float)(2 * Math.PI * (turns - Math.Floor(turns)));
            sum += loudness * (MathF.Sin(phase) + note.overtone * MathF.Sin(2f * phase));
        }
        return sum;
    }

    private static Note[] NotesOf(int bar)
    {
        var chord = Chords[bar % Chords.Length];
        var notes = new List<Note> { new(0, Hz(chord[0]), NoteKind.Bass, BassGain, 0.3f) };
        for (var i = 1; i < chord.Length; i++) notes.Add(new Note(0, Hz(chord[i]), NoteKind.Pad, PadGain, 0f));
        // The tune: each eighth of the bar sounds or rests by a hash of where it is, so each of the
        // eighteen bars has its own, and the loop repeats only when the bars do.
        var eighth = BarSamples / EighthsPerBar;
        for (var slot = 0; slot < EighthsPerBar; slot++)
        {
            var draw = Hash(bar * EighthsPerBar + slot);
            var plays = slot == 0 ? draw % 3 != 0 : draw % 10 < 3;
            if (!plays) continue;
            notes.Add(new Note(slot * eighth, Hz(Tune[(int)(draw / 10 % (uint)Tune.Length)]), NoteKind.Pluck, PluckGain, 0.25f));
        }
        return [.. notes];
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static uint Hash(int n)
    {
        var x = (uint)n * 0x9E3779B1u + 0x7F4A7C15u;
        x ^= x >> 15;
        x *= 0x2C1B3C6Du;
        x ^= x >> 12;
        return x;
    }

    private enum NoteKind { Pad, Bass, Pluck }

    private readonly record struct Note(int start, float hz, NoteKind kind, float gain, float overtone)
    {
        /// <summary>Loudness <paramref name="t"/> seconds after the note began; it reaches 0 before the bar after next begins.</summary>
        public float Envelope(float t) => kind switch
        {
            NoteKind.Pluck => t >= PluckLength ? 0f
                : gain * MathF.Min(1f, t / PluckAttack) * MathF.Exp(-PluckDecay * t) * MathF.Min(1f, (PluckLength - t) * 4f),
            NoteKind.Bass => gain * Held(t, BassAttack, BassRelease),
            _ => gain * Held(t, PadAttack, PadRelease),
        };

        /// <summary>Swells in over <paramref name="attack"/>, holds to the bar's end, then fades over <paramref name="release"/>.</summary>
        private static float Held(float t, float attack, float release)
        {
            var swell = MathF.Min(1f, t / attack);
            var fade = t <= BarSeconds ? 1f : MathF.Max(0f, 1f - (t - BarSeconds) / release);
            // Smoothed ends, so neither the swell nor the fade starts with a corner.
            return swell * swell * (3f - 2f * swell) * fade * fade;
        }
    }
}
