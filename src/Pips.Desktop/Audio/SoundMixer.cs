using System.Collections.Concurrent;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Mixes the game's clips and its music into one mono stream. Every change of level glides over a
/// few milliseconds (mute, quit, a clip's voice taken over by a newer copy), so nothing is ever cut
/// in one sample; the music ducks while an effect sounds, fades out under the game over and holds
/// its place while the game is paused. The game thread never waits for the audio thread: what it
/// asks for is queued and taken up at the next block the audio thread renders, and what it asks
/// about (which clips still sound, whether the fade-out has been played) the audio thread
/// publishes as it goes. Rendering allocates nothing.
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
    /// <summary>Samples in a block: the requests queued meanwhile and the ducking are taken up once a block.</summary>
    private const int Block = 256;
    /// <summary>Where the soft limit starts bending the wave, below full scale.</summary>
    private const float Knee = 0.8f;

    private readonly ConcurrentQueue<Request> requests = new();
    private readonly Voice[] voices = new Voice[VoiceCount];
    /// <summary>What each voice plays, as the game thread may read it: the clip's handle, 0 when silent or fading out.</summary>
    private readonly long[] sounding = new long[VoiceCount];
    private readonly CalmLoop? music;
    private GainRamp master = new(1f), sounds = new(1f), interfaceSounds = new(1f), musicGain = new(1f), musicLevel = new(1f), duck = new(1f);
    private long lastId, lastTaken;
    private long silentSince = -1, rendered;

    /// <param name="music">The music to play under the effects, or null for none.</param>
    public SoundMixer(CalmLoop? music)
    {
        this.music = music;
        for (var i = 0; i < voices.Length; i++) voices[i] = new Voice();
    }

    /// <summary>Starts <paramref name="clip"/> and returns the handle <see cref="IsSounding"/> and <see cref="FadeOut"/> take.</summary>
    public long Start(short[] clip, float volume, float pitch, bool isInterface)
    {
        var id = Interlocked.Increment(ref lastId);
        requests.Enqueue(new Request(RequestKind.Start, id, clip, volume, pitch, isInterface));
        return id;
    }

    /// <summary>Whether the clip started under <paramref name="id"/> still sounds, or is about to (a copy fading out after a takeover does not).</summary>
    public bool IsSounding(long id) => id > Volatile.Read(ref lastTaken) || Array.IndexOf(sounding, id) >= 0;

    /// <summary>The clip started under <paramref name="id"/> fades out, if it still sounds.</summary>
    public void FadeOut(long id) => requests.Enqueue(new Request(RequestKind.FadeOut, id));

    /// <summary>Everything, music included, glides to <paramref name="gain"/>.</summary>
    public void SetMaster(float gain)
    {
        Volatile.Write(ref silentSince, -1);
        requests.Enqueue(new Request(RequestKind.Master, gain: gain));
    }

    /// <summary>The sounds and the interface sounds glide to their gains.</summary>
    public void SetChannels(float soundsGain, float interfaceGain) =>
        requests.Enqueue(new Request(RequestKind.Channels, gain: soundsGain, pitch: interfaceGain));

    /// <summary>The player's music volume, under the flow's fades and the ducking.</summary>
    public void SetMusicLevel(float gain) => requests.Enqueue(new Request(RequestKind.MusicLevel, gain: gain));

    public void SetMusic(MusicMode mode) => requests.Enqueue(new Request(RequestKind.Music, mode: mode));

    /// <summary>Samples rendered since everything reached silence; -1 while anything may still sound.</summary>
    public long silentSamples
    {
        get
        {
            var since = Volatile.Read(ref silentSince);
            return since < 0 ? -1 : Volatile.Read(ref rendered) - since;
        }
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix; called by the audio thread, one at a time.</summary>
    public void Render(Span<float> output)
    {
        for (var start = 0; start < output.Length; start += Block)
            RenderBlock(output.Slice(start, Math.Min(Block, output.Length - start)));
    }

    private void RenderBlock(Span<float> output)
    {
        TakeRequests();
        FollowEffects();
        var silentFrom = -1L;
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
            if (gain == 0f && silentFrom < 0 && master.target == 0f) silentFrom = rendered + i;
        }
        PublishSounding();
        Volatile.Write(ref rendered, rendered + output.Length);
        // Only a silence not yet reported starts now; a request to sound again has reset it.
        if (silentFrom >= 0 && master.target == 0f) Interlocked.CompareExchange(ref silentSince, silentFrom, -1);
    }

    private void TakeRequests()
    {
        while (requests.TryDequeue(out var request))
        {
            switch (request.kind)
            {
                case RequestKind.Start:
                    Begin(request);
                    Volatile.Write(ref lastTaken, request.id);
                    break;
                case RequestKind.FadeOut:
                    foreach (var voice in voices)
                        if (voice.isActive && voice.id == request.id) voice.release.Glide(0f, FadeSeconds, SampleRate);
                    break;
                case RequestKind.Master:
                    if (master.target != request.gain) master.Glide(request.gain, FadeSeconds, SampleRate);
                    break;
                case RequestKind.Channels:
                    if (sounds.target != request.gain) sounds.Glide(request.gain, FadeSeconds, SampleRate);
                    if (interfaceSounds.target != request.pitch) interfaceSounds.Glide(request.pitch, FadeSeconds, SampleRate);
                    break;
                case RequestKind.MusicLevel:
                    if (musicLevel.target != request.gain) musicLevel.Glide(request.gain, FadeSeconds, SampleRate);
                    break;
                case RequestKind.Music:
                    var (target, seconds) = request.mode switch
                    {
                        MusicMode.Paused => (0f, MusicPauseFade),
                        MusicMode.FadedOut => (0f, MusicFadeOut),
                        _ => (1f, MusicFadeIn),
                    };
                    if (musicGain.target != target) musicGain.Glide(target, seconds, SampleRate);
                    break;
            }
        }
    }

    private void Begin(Request request)
    {
        TakeOverOldestCopy(request.clip!);
        // With every voice busy the clip is not heard; 24 at once does not happen in play.
        foreach (var voice in voices)
        {
            if (voice.isActive) continue;
            voice.Begin(request.clip!, request.gain, request.pitch, request.isInterface, request.id);
            return;
        }
    }

    private void PublishSounding()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            var voice = voices[i];
            Volatile.Write(ref sounding[i], voice.isActive && voice.release.target > 0f ? voice.id : 0);
        }
    }

    private float NextMusic()
    {
        var gain = musicGain.Next() * musicLevel.Next();
        var ducked = duck.Next();
        // Paused or faded away, the music holds its place instead of playing on unheard.
        if (music is null || gain == 0f) return 0f;
        return music.Next() * gain * ducked * MusicLevel;
    }

    /// <summary>The music ducks quickly while any effect sounds and comes back slowly once none does.</summary>
    private void FollowEffects()
    {
        var anySounds = false;
        foreach (var voice in voices) anySounds |= voice.isActive;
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

    private enum RequestKind { Start, FadeOut, Master, Channels, MusicLevel, Music }

    /// <summary>One thing the game asked for, waiting for the next block: for a start its clip, volume and pitch; for the channels the two gains.</summary>
    private readonly record struct Request(
        RequestKind kind, long id = 0, short[]? clip = null, float gain = 0f, float pitch = 1f, bool isInterface = false, MusicMode mode = MusicMode.Playing);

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
