using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The game's sounds through raylib's audio device: every clip of <see cref="SoundRecipes"/> is
/// made once, at start-up, and played by one <see cref="SoundMixer"/> with the music under them.
/// The global factors reach every voice at once, sounding ones included, gliding there.
/// </summary>
internal sealed class RaylibSoundManager : ISoundManager, IDisposable
{
    private readonly Dictionary<string, short[]> clips = new(StringComparer.Ordinal);
    private readonly List<Player> players = new();
    private readonly OnceLog warnings;
    private readonly SoundMixer mixer;
    private readonly MixerOutput output;
    private float global = 1f, sounds = 1f, interfaceSounds = 1f, listenerVolume = 1f, musicLevel = 1f;
    private MusicMode musicMode;

    /// <param name="withMusic">Whether the music plays under the effects.</param>
    public RaylibSoundManager(OnceLog warnings, EngineLog log, bool withMusic)
    {
        this.warnings = warnings;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var name in SoundRecipes.Names) clips[name] = SoundRecipes.Make(name)!;
        mixer = new SoundMixer(withMusic ? new CalmLoop() : null);
        output = new MixerOutput(mixer);
        log.Info($"sound: {clips.Count} clips made in {clock.ElapsedMilliseconds} ms{(withMusic ? "" : ", no music")}");
    }

    public float GlobalVolume
    {
        get => global;
        set { global = value; ApplyVolumes(); }
    }

    public float GlobalSoundsVolume
    {
        get => sounds;
        set { sounds = value; ApplyVolumes(); }
    }

    public float GlobalUISoundsVolume
    {
        get => interfaceSounds;
        set { interfaceSounds = value; ApplyVolumes(); }
    }

    public float MusicVolume
    {
        get => musicLevel;
        set { musicLevel = value; mixer.SetMusicLevel(value); }
    }

    public MusicMode Music
    {
        get => musicMode;
        set
        {
            // Asked every frame: only a change goes to the audio thread.
            if (musicMode == value) return;
            musicMode = value;
            mixer.SetMusic(value);
        }
    }

    public void PlaySound(AudioClip clip, float volume) => Start(clip, volume, 1f, isInterface: false);

    public void PlayUISound(AudioClip clip, float volume) => Start(clip, volume, 1f, isInterface: true);

    public int PrepareSound(AudioClip clip, float volume)
    {
        players.Add(new Player(this, clip, volume));
        return players.Count - 1;
    }

    public ISoundPlayer GetAudio(int id) => players[id];

    /// <summary>Follows the engine's listener volume; called every frame.</summary>
    public void FollowListener(float volume)
    {
        if (volume == listenerVolume) return;
        listenerVolume = volume;
        ApplyVolumes();
    }

    /// <summary>The sound fades out, and is heard fading, before the stream stops.</summary>
    public void Dispose() => output.Dispose();

    private long Start(AudioClip clip, float volume, float pitch, bool isInterface)
    {
        if (clips.TryGetValue(clip.Name, out var samples)) return mixer.Start(samples, volume, pitch, isInterface);
        warnings.Warning($"sound:{clip.Name}", $"no sound is made for '{clip.Name}': it stays silent.");
        return 0;
    }

    private void ApplyVolumes()
    {
        mixer.SetMaster(global * listenerVolume);
        mixer.SetChannels(sounds, interfaceSounds);
    }

    /// <summary>A prepared player: one copy of its clip at a time; without a known clip it never sounds.</summary>
    private sealed class Player(RaylibSoundManager owner, AudioClip clip, float preparedVolume) : ISoundPlayer
    {
        private long sounding;

        public bool Playing => sounding != 0 && owner.mixer.IsSounding(sounding);

        public void Play(float volume, float pitch = 1f)
        {
            if (sounding != 0) owner.mixer.FadeOut(sounding);
            sounding = owner.Start(clip, preparedVolume * volume, pitch, isInterface: false);
        }
    }
}
