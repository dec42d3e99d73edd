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

    public bool isMute;

    /// <summary>The effects' and the music's volume in tenths, as the settings panel sets them.</summary>
    public int effectsLevel = VolumeSteps, musicLevel = VolumeSteps;
    public AudioClip? buttonSound, swishSound, explodeSound, swipeSound, pickUpSound, dropSound;
    public AudioClip? barFullSound, fruitSpawnSound, buildUpSound, mergeSound, turnSound, gameOverSound, newBestSound;
    public ISoundPlayer? mergeAudio, dropAudio;

    private ISoundManager Sounds => Engine.Sound;

    protected override void Awake()
    {
        isMute = Engine.Preferences.GetBool(PreferenceKeys.IsMute, false);
        var stored = new StoredValueReader(Engine.Preferences, Engine.Log);
        effectsLevel = stored.Int(PreferenceKeys.EffectsVolume, VolumeSteps, 0, VolumeSteps, VolumeSteps);
        musicLevel = stored.Int(PreferenceKeys.MusicVolume, VolumeSteps, 0, VolumeSteps, VolumeSteps);
        StartUpAudio();
        mergeAudio = Prepare(mergeSound);
        dropAudio = Prepare(dropSound);
    }


    protected override void Update() => Sounds.music = MusicFor(session.flow.underCard);

    private static MusicMode MusicFor(FlowState state) => state switch
    {
        FlowState.Pausing or FlowState.Paused or FlowState.RestartQuestion or FlowState.Statistics or FlowState.Settings or FlowState.Advert => MusicMode.Paused,
        FlowState.ContinueOffer or FlowState.GameOver => MusicMode.FadedOut,
        _ => MusicMode.Playing,
    };

    /// <summary>Applies the stored mute state and volumes to the sound manager and the sound button.</summary>
    public void StartUpAudio()
    {
        Sounds.globalVolume = isMute ? 0f : 1f;
        ApplyLevels();
        session.soundPresenter.StartUpSoundButton(isMute);
    }

    /// <summary>Flips mute for all sound, the music included, and stores it; the volumes stay as they were set, for the unmute.</summary>
    public void MuteAudio()
    {
        isMute = !isMute;
        var level = isMute ? 0f : 1f;
        Engine.ListenerVolume = level;
        Sounds.globalVolume = level;
        // A bot's taps change the sound of its own run only, never the choice a person stored.
        if (session.storesSettings) Engine.Preferences.SetBool(PreferenceKeys.IsMute, isMute);
    }

    /// <summary>The effects' volume, in tenths, clamped to the steps there are; kept with the settings.</summary>
    public void SetEffectsLevel(int level)
    {
        effectsLevel = Math.Clamp(level, 0, VolumeSteps);
        ApplyLevels();
        if (session.storesSettings) Engine.Preferences.SetInt(PreferenceKeys.EffectsVolume, effectsLevel);
    }

    /// <summary>The music's volume, in tenths, clamped to the steps there are; kept with the settings.</summary>
    public void SetMusicLevel(int level)
    {
        musicLevel = Math.Clamp(level, 0, VolumeSteps);
        ApplyLevels();
        if (session.storesSettings) Engine.Preferences.SetInt(PreferenceKeys.MusicVolume, musicLevel);
    }

    private void ApplyLevels()
    {
        var effects = effectsLevel / (float)VolumeSteps;
        Sounds.globalSoundsVolume = effects;
        Sounds.globalUISoundsVolume = effects;
        Sounds.musicVolume = musicLevel / (float)VolumeSteps;
    }

    public void PlayButtonSound()
    {
        if (buttonSound is not null) Sounds.PlayUISound(buttonSound, ButtonVolume);
    }

    public void PlayBarFull() => Play(barFullSound, 1f);

    public void PlayBuildUpAudio() => Play(buildUpSound, 1f);

    public void PlayExplodeAudio() => Play(explodeSound, 1f);

    public void PlaySwishSound() => Play(swishSound, QuietVolume);

    public void PlaySwipeAudio() => Play(swipeSound, 1f);

    public void PlayPickUpAudio() => Play(pickUpSound, QuietVolume);

    public void PlayFruitSpawnAudio() => Play(fruitSpawnSound, QuietVolume);

    public void PlayTurnAudio() => Play(turnSound, QuietVolume);

    /// <summary>The end of a game, as its panel comes up.</summary>
    public void PlayGameOverAudio() => Play(gameOverSound, 1f);

    /// <summary>The fanfare of a new best, as the count reaches it.</summary>
    public void PlayNewBestAudio() => Play(newBestSound, 1f);

    /// <summary>
    /// A merge, pitched a step up the scale for each step of its chain (0 for the first); merges
    /// in one burst sound once until the clip has finished.
    /// </summary>
    public void PlayMergeAudio(int chainStep = 0) =>
        PlayOnce(mergeAudio, MergeVolume, MathF.Pow(2f, ChainSteps[Math.Clamp(chainStep, 0, ChainSteps.Length - 1)] / 12f));

    public void PlayDropAudio() => PlayOnce(dropAudio, 1f);

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null) Sounds.PlaySound(clip, volume);
    }

    private static void PlayOnce(ISoundPlayer? player, float volume, float pitch = 1f)
    {
        if (player is { playing: false }) player.Play(volume, pitch);
    }

    private ISoundPlayer? Prepare(AudioClip? clip) => clip is null ? null : Sounds.GetAudio(Sounds.PrepareSound(clip, 1f));
}
