using Pips.Platform;

namespace Pips;

/// <summary>
/// The game's sound front: one operation per effect, choosing the clip, channel and volume, and
/// the one mute switch, stored with the player's settings. The two most frequent effects, merge
/// and drop, never start a second copy while one still sounds. The music follows the flow: it
/// plays in play, holds while the game is paused or an advert shows, and fades out under the game over.
/// </summary>
public sealed class AudioManager(GameSession session) : Component
{
    private const float ButtonVolume = 0.6f;
    private const float QuietVolume = 0.6f;
    // The merge is the reward: it sounds above the drop that lands just before it.
    private const float MergeVolume = 1f;

    /// <summary>Semitones above the first merge of a chain for each step after it: up the major scale.</summary>
    private static readonly int[] ChainSteps = [0, 2, 4, 5, 7, 9, 11, 12];

    /// <summary>The steps a volume has: each is a tenth.</summary>
    public const int VolumeSteps = 10;

    public bool IsMute { get; private set; }

    /// <summary>The effects' and the music's volume in tenths, as the settings panel sets them.</summary>
    public int EffectsLevel { get; private set; } = VolumeSteps;
    public int MusicLevel { get; private set; } = VolumeSteps;
    public AudioClip? ButtonSound { get; internal set; }
    public AudioClip? SwishSound { get; internal set; }
    public AudioClip? ExplodeSound { get; internal set; }
    public AudioClip? SwipeSound { get; internal set; }
    public AudioClip? PickUpSound { get; internal set; }
    public AudioClip? DropSound { get; internal set; }
    public AudioClip? BarFullSound { get; internal set; }
    public AudioClip? DieSpawnSound { get; internal set; }
    public AudioClip? BuildUpSound { get; internal set; }
    public AudioClip? MergeSound { get; internal set; }
    public AudioClip? TurnSound { get; internal set; }
    public AudioClip? GameOverSound { get; internal set; }
    public AudioClip? NewBestSound { get; internal set; }
    public ISoundPlayer? MergeAudio { get; private set; }
    public ISoundPlayer? DropAudio { get; private set; }

    private ISoundManager Sounds => Engine.Sound;

    protected override void Awake()
    {
        IsMute = Engine.Preferences.GetBool(PreferenceKeys.IsMute, false);
        var stored = new StoredValueReader(Engine.Preferences, Engine.Log);
        EffectsLevel = stored.Int(PreferenceKeys.EffectsVolume, VolumeSteps, 0, VolumeSteps, VolumeSteps);
        MusicLevel = stored.Int(PreferenceKeys.MusicVolume, VolumeSteps, 0, VolumeSteps, VolumeSteps);
        StartUpAudio();
        MergeAudio = Prepare(MergeSound);
        DropAudio = Prepare(DropSound);
    }


    protected override void Update() => Sounds.Music = MusicFor(session.Flow.UnderCard);

    private static MusicMode MusicFor(FlowState state) => state switch
    {
        FlowState.Pausing or FlowState.Paused or FlowState.RestartQuestion or FlowState.Statistics or FlowState.Settings or FlowState.Advert => MusicMode.Paused,
        FlowState.ContinueOffer or FlowState.GameOver => MusicMode.FadedOut,
        _ => MusicMode.Playing,
    };

    /// <summary>Applies the stored mute state and volumes to the sound manager and the sound button.</summary>
    public void StartUpAudio()
    {
        Sounds.GlobalVolume = IsMute ? 0f : 1f;
        ApplyLevels();
        session.SoundPresenter.StartUpSoundButton(IsMute);
    }

    /// <summary>Flips mute for all sound, the music included, and stores it; the volumes stay as they were set, for the unmute.</summary>
    public void MuteAudio()
    {
        IsMute = !IsMute;
        var level = IsMute ? 0f : 1f;
        Engine.ListenerVolume = level;
        Sounds.GlobalVolume = level;
        // A bot's taps change the sound of its own run only, never the choice a person stored.
        if (session.StoresSettings) Engine.Preferences.SetBool(PreferenceKeys.IsMute, IsMute);
    }

    /// <summary>The effects' volume, in tenths, clamped to the steps there are; kept with the settings.</summary>
    public void SetEffectsLevel(int level)
    {
        EffectsLevel = Math.Clamp(level, 0, VolumeSteps);
        ApplyLevels();
        if (session.StoresSettings) Engine.Preferences.SetInt(PreferenceKeys.EffectsVolume, EffectsLevel);
    }

    /// <summary>The music's volume, in tenths, clamped to the steps there are; kept with the settings.</summary>
    public void SetMusicLevel(int level)
    {
        MusicLevel = Math.Clamp(level, 0, VolumeSteps);
        ApplyLevels();
        if (session.StoresSettings) Engine.Preferences.SetInt(PreferenceKeys.MusicVolume, MusicLevel);
    }

    private void ApplyLevels()
    {
        var effects = EffectsLevel / (float)VolumeSteps;
        Sounds.GlobalSoundsVolume = effects;
        Sounds.GlobalUISoundsVolume = effects;
        Sounds.MusicVolume = MusicLevel / (float)VolumeSteps;
    }

    public void PlayButtonSound()
    {
        if (ButtonSound is not null) Sounds.PlayUISound(ButtonSound, ButtonVolume);
    }

    public void PlayBarFull() => Play(BarFullSound, 1f);

    public void PlayBuildUpAudio() => Play(BuildUpSound, 1f);

    public void PlayExplodeAudio() => Play(ExplodeSound, 1f);

    public void PlaySwishSound() => Play(SwishSound, QuietVolume);

    public void PlaySwipeAudio() => Play(SwipeSound, 1f);

    public void PlayPickUpAudio() => Play(PickUpSound, QuietVolume);

    public void PlayDieSpawnAudio() => Play(DieSpawnSound, QuietVolume);

    public void PlayTurnAudio() => Play(TurnSound, QuietVolume);

    /// <summary>The end of a game, as its panel comes up.</summary>
    public void PlayGameOverAudio() => Play(GameOverSound, 1f);

    /// <summary>The fanfare of a new best, as the count reaches it.</summary>
    public void PlayNewBestAudio() => Play(NewBestSound, 1f);

    /// <summary>
    /// A merge, pitched a step up the scale for each step of its chain (0 for the first); merges
    /// in one burst sound once until the clip has finished.
    /// </summary>
    public void PlayMergeAudio(int chainStep = 0) =>
        PlayOnce(MergeAudio, MergeVolume, MathF.Pow(2f, ChainSteps[Math.Clamp(chainStep, 0, ChainSteps.Length - 1)] / 12f));

    public void PlayDropAudio() => PlayOnce(DropAudio, 1f);

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null) Sounds.PlaySound(clip, volume);
    }

    private static void PlayOnce(ISoundPlayer? player, float volume, float pitch = 1f)
    {
        if (player is { Playing: false }) player.Play(volume, pitch);
    }

    private ISoundPlayer? Prepare(AudioClip? clip) => clip is null ? null : Sounds.GetAudio(Sounds.PrepareSound(clip, 1f));
}
