using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Mixes the game's clips and its music into one mono stream. Every change of level glides over a
/// few milliseconds (mute, quit, a clip's voice taken over by a newer copy), so nothing is ever cut
/// in one sample; the music ducks while an effect sounds, fades out under the game over and holds
/// its place while the game is paused. The audio thread renders while the game thread starts clips
/// and changes levels, so both go through one lock; rendering allocates nothing.
/// </summary>
internal sealed class SoundMixer
{
    public const int SampleRate = ToneWriter.SampleRate;

    /// <summary>How long a cut takes: short enough to feel at once, long enough not to click.</summary>
    public const float FadeSeconds = 0.008f;

    private const int VoiceCount = 24;
    /// <summary>Copies of one clip that may sound at once; a fourth takes over the oldest.</summary>
    private const int VoicesPerClip = 3;
    private const float MusicLevel = 0.45f;
    private const float DuckLevel = 0.4f, DuckAttack = 0.05f, DuckRelease = 0.6f;
    private const float MusicFadeIn = 1.5f, MusicFadeOut = 2f, MusicPauseFade = 0.15f;
    /// <summary>Samples between two looks at whether any effect sounds.</summary>
    private const int DuckBlock = 256;
    /// <summary>Where the soft limit starts bending the wave, below full scale.</summary>
    private const float Knee = 0.8f;

    private readonly object gate = new();
    private readonly Voice[] voices = new Voice[VoiceCount];
    private readonly CalmLoop? music;
    private GainRamp master = new(1f), sounds = new(1f), interfaceSounds = new(1f), musicGain = new(1f), duck = new(1f);
    private long lastId;
    private long silentSince = -1, rendered;

    /// <param name="music">The music to play under the effects, or null for none.</param>
    public SoundMixer(CalmLoop? music)
    {
        this.music = music;
        for (var i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    /// <summary>Starts <paramref name="clip"/> and returns the handle <see cref="IsSounding"/> asks about; 0 when no voice is free.</summary>
    public long Start(short[] clip, float volume, float pitch, bool isInterface)
    {
        lock (gate)
        {
            TakeOverOldestCopy(clip);
            var free = Array.Find(voices, v => !v.isActive);
            if (free is null) return 0;
            free.Begin(clip, volume, pitch, isInterface, ++lastId);
            return lastId;
        }
    }

    /// <summary>Whether the clip started under <paramref name="id"/> still sounds (a copy fading out after a takeover does not).</summary>
    public bool IsSounding(long id)
    {
        lock (gate) return Array.Exists(voices, v => v.isActive && v.id == id && v.release.target > 0f);
    }

    /// <summary>The clip started under <paramref name="id"/> fades out, if it still sounds.</summary>
    public void FadeOut(long id)
    {
        lock (gate)
        {
            foreach (var voice in voices)
                if (voice.isActive && voice.id == id) voice.release.Glide(0f, FadeSeconds, SampleRate);
        }
    }

    /// <summary>Everything, music included, glides to <paramref name="gain"/>.</summary>
    public void SetMaster(float gain)
    {
        lock (gate)
        {
            if (master.target != gain) master.Glide(gain, FadeSeconds, SampleRate);
            silentSince = -1;
        }
    }

    /// <summary>The sounds and the interface sounds glide to their gains.</summary>
    public void SetChannels(float soundsGain, float interfaceGain)
    {
        lock (gate)
        {
            if (sounds.target != soundsGain) sounds.Glide(soundsGain, FadeSeconds, SampleRate);
            if (interfaceSounds.target != interfaceGain) interfaceSounds.Glide(interfaceGain, FadeSeconds, SampleRate);
        }
    }

    public void SetMusic(MusicMode mode)
    {
        var (target, seconds) = mode switch
        {
            MusicMode.Paused => (0f, MusicPauseFade),
            MusicMode.FadedOut => (0f, MusicFadeOut),
            _ => (1f, MusicFadeIn),
        };
        lock (gate)
        {
            if (musicGain.target != target) musicGain.Glide(target, seconds, SampleRate);
        }
    }

    /// <summary>Samples rendered since everything reached silence; -1 while anything may still sound.</summary>
    public long silentSamples
    {
        get
        {
            lock (gate) return silentSince < 0 ? -1 : rendered - silentSince;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        lock (gate)
        {
            // A few milliseconds at a time, so the ducking follows the effects however much is asked for at once.
            for (var start = 0; start < output.Length; start += DuckBlock)
                RenderBlock(output.Slice(start, Math.Min(DuckBlock, output.Length - start)));
        }
    }

    private void RenderBlock(Span<float> output)
    {
        FollowEffects();
        for (var i = 0; i < output.Length; i++)
        {
            var soundsGain = sounds.Next();
            var interfaceGain = interfaceSounds.Next();
            var sum = 0f;
            foreach (var voice in voices)
                if (voice.isActive) sum += voice.Next() * (voice.isInterface ? interfaceGain : soundsGain);
            sum += NextMusic();
            var gain = master.Next();
            output[i] = Limit(sum * gain);
            if (gain == 0f && silentSince < 0 && master.target == 0f) silentSince = rendered + i;
        }
        rendered += output.Length;
    }

    private float NextMusic()
    {
        var gain = musicGain.Next();
        var ducked = duck.Next();
        // Paused or faded away, the music holds its place instead of playing on unheard.
        if (music is null || gain == 0f) return 0f;
        return music.Next() * gain * ducked * MusicLevel;
    }

    /// <summary>The music ducks quickly while any effect sounds and comes back slowly once none does.</summary>
    private void FollowEffects()
    {
        var anySounds = Array.Exists(voices, v => v.isActive);
        var target = anySounds ? DuckLevel : 1f;
        if (duck.target != target) duck.Glide(target, anySounds ? DuckAttack : DuckRelease, SampleRate);
    }

    private void TakeOverOldestCopy(short[] clip)
    {
        Voice? oldest = null;
        var copies = 0;
        foreach (var voice in voices)
        {
            if (!voice.isActive || voice.clip != clip || voice.release.target == 0f) continue;
            copies++;
            if (oldest is null || voice.id < oldest.id) oldest = voice;
        }
        if (copies >= VoicesPerClip) oldest!.release.Glide(0f, FadeSeconds, SampleRate);
    }

    /// <summary>Full scale is never passed: above the knee the wave bends smoothly towards it instead of being cut flat.</summary>
    private static float Limit(float x)
    {
        var size = MathF.Abs(x);
        if (size <= Knee) return x;
        return MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((size - Knee) / (1f - Knee)), x);
    }

    private sealed class Voice
    {
        private double position;
        private float rate, volume;

        public short[]? clip { get; private set; }
        public long id { get; private set; }
        public bool isInterface { get; private set; }
        public bool isActive { get; private set; }
        public GainRamp release;

        public void Begin(short[] newClip, float newVolume, float pitch, bool onInterface, long newId)
        {
            clip = newClip;
            volume = newVolume;
            rate = pitch > 0f ? pitch : 1f;
            isInterface = onInterface;
            id = newId;
            position = 0;
            release = new GainRamp(1f);
            isActive = true;
        }

        /// <summary>The voice's next sample, read between the clip's samples at its pitch; it ends with its clip or its fade.</summary>
        public float Next()
        {
            var samples = clip!;
            var at = (int)position;
            if (at >= samples.Length - 1 || (release.isSettled && release.value == 0f))
            {
                isActive = false;
                return 0f;
            }
            var between = (float)(position - at);
            var sample = (samples[at] + (samples[at + 1] - samples[at]) * between) / short.MaxValue;
            position += rate;
            return sample * volume * release.Next();
        }
    }
}
