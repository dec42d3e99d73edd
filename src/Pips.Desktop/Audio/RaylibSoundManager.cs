using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The game's sounds through raylib's audio device: every clip of <see cref="SoundRecipes"/> is
/// made and loaded once, at start-up. A clip plays on a few voices in turn, so quick repeats
/// overlap instead of cutting each other off; a prepared player has a voice of its own. The
/// global factors reach every voice at once, sounding ones included.
/// </summary>
internal sealed class RaylibSoundManager : ISoundManager, IDisposable
{
    /// <summary>Copies of one clip that may sound at the same time.</summary>
    private const int VoicesPerClip = 3;

    private readonly Dictionary<string, Clip> clips = new(StringComparer.Ordinal);
    private readonly List<Voice> voices = new();
    private readonly List<Player> players = new();
    private readonly OnceLog warnings;
    private float global = 1f, sounds = 1f, interfaceSounds = 1f, listenerVolume = 1f;

    public RaylibSoundManager(OnceLog warnings, EngineLog log)
    {
        this.warnings = warnings;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var name in SoundRecipes.Names) clips[name] = new Clip(Load(SoundRecipes.Make(name)!), this);
        log.Info($"sound: {clips.Count} clips made in {clock.ElapsedMilliseconds} ms");
    }

    public float globalVolume
    {
        get => global;
        set { global = value; ApplyVolumes(); }
    }

    public float globalSoundsVolume
    {
        get => sounds;
        set { sounds = value; ApplyVolumes(); }
    }

    public float globalUISoundsVolume
    {
        get => interfaceSounds;
        set { interfaceSounds = value; ApplyVolumes(); }
    }

    public void PlaySound(AudioClip clip, float volume) => ClipOf(clip)?.NextVoice().Play(volume, isInterface: false);

    public void PlayUISound(AudioClip clip, float volume) => ClipOf(clip)?.NextVoice().Play(volume, isInterface: true);

    public int PrepareSound(AudioClip clip, float volume)
    {
        var voice = ClipOf(clip) is { } known ? AddVoice(Raylib.LoadSoundAlias(known.source)) : null;
        players.Add(new Player(voice, volume));
        return players.Count - 1;
    }

    public ISoundPlayer GetAudio(int id) => players[id];

    /// <summary>Follows the engine's listener volume with raylib's master volume; called every frame.</summary>
    public void FollowListener(float volume)
    {
        if (volume == listenerVolume) return;
        listenerVolume = volume;
        Raylib.SetMasterVolume(volume);
    }

    public void Dispose()
    {
        foreach (var voice in voices)
            if (!voice.isSource) Raylib.UnloadSoundAlias(voice.sound);
        foreach (var clip in clips.Values) Raylib.UnloadSound(clip.source);
        voices.Clear();
    }

    private Clip? ClipOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip.name, out var known)) return known;
        warnings.Warning($"sound:{clip.name}", $"no sound is made for '{clip.name}': it stays silent.");
        return null;
    }

    private Voice AddVoice(Sound sound, bool isSource = false)
    {
        var voice = new Voice(sound, isSource, this);
        voices.Add(voice);
        return voice;
    }

    private void ApplyVolumes()
    {
        foreach (var voice in voices) voice.ApplyVolume();
    }

    private float Factor(bool isInterface) => global * (isInterface ? interfaceSounds : sounds);

    private static unsafe Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            // raylib copies the samples into its own buffer.
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ToneWriter.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class Clip
    {
        private readonly Voice[] rotation;
        private int next;

        public Clip(Sound source, RaylibSoundManager owner)
        {
            this.source = source;
            rotation = new Voice[VoicesPerClip];
            rotation[0] = owner.AddVoice(source, isSource: true);
            for (var i = 1; i < rotation.Length; i++) rotation[i] = owner.AddVoice(Raylib.LoadSoundAlias(source));
        }

        public Sound source { get; }

        public Voice NextVoice()
        {
            var voice = rotation[next];
            next = (next + 1) % rotation.Length;
            return voice;
        }
    }

    private sealed class Voice(Sound sound, bool isSource, RaylibSoundManager owner)
    {
        private float volume;
        private bool isInterface;

        public Sound sound { get; } = sound;

        public bool isSource { get; } = isSource;

        public bool playing => Raylib.IsSoundPlaying(sound);

        public void Play(float newVolume, bool isInterface)
        {
            volume = newVolume;
            this.isInterface = isInterface;
            ApplyVolume();
            Raylib.PlaySound(sound);
        }

        public void ApplyVolume() => Raylib.SetSoundVolume(sound, volume * owner.Factor(isInterface));
    }

    /// <summary>A prepared player; without a known clip it never sounds.</summary>
    private sealed class Player(Voice? voice, float preparedVolume) : ISoundPlayer
    {
        public bool playing => voice?.playing ?? false;

        public void Play(float volume) => voice?.Play(preparedVolume * volume, isInterface: false);
    }
}
