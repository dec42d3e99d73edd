using Pips.Platform;

namespace Pips;

/// <summary>
/// The game's sound front: one operation per effect, choosing the clip, channel and volume, and
/// the one mute switch, stored with the player's settings. The two most frequent effects, merge
/// and drop, never start a second copy while one still sounds.
/// </summary>
public sealed class AudioManager(GameSession session) : Component
{
    private const float ButtonVolume = 0.6f;
    private const float QuietVolume = 0.6f;
    private const float MergeVolume = 0.7f;

    public bool isMute;
    public AudioClip? buttonSound, swishSound, explodeSound, swipeSound, pickUpSound, dropSound;
    public AudioClip? barFullSound, fruitSpawnSound, buildUpSound, mergeSound;
    public ISoundPlayer? mergeAudio, dropAudio;

    private ISoundManager Sounds => Engine.Sound;

    protected override void Awake()
    {
        isMute = Engine.Preferences.GetBool(PreferenceKeys.IsMute, false);
        StartUpAudio();
        mergeAudio = Prepare(mergeSound);
        dropAudio = Prepare(dropSound);
    }


    /// <summary>Applies the stored mute state to the sound manager and the sound button.</summary>
    public void StartUpAudio()
    {
        Sounds.globalVolume = isMute ? 0f : 1f;
        session.soundPresenter.StartUpSoundButton(isMute);
    }

    /// <summary>Flips mute for all sound (music aside) and stores it.</summary>
    public void MuteAudio()
    {
        isMute = !isMute;
        var level = isMute ? 0f : 1f;
        Engine.ListenerVolume = level;
        Sounds.globalVolume = level;
        Sounds.globalSoundsVolume = level;
        Sounds.globalUISoundsVolume = level;
        // A bot's taps change the sound of its own run only, never the choice a person stored.
        if (session.storesSettings) Engine.Preferences.SetBool(PreferenceKeys.IsMute, isMute);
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

    /// <summary>Several merges in one burst sound once until the clip has finished.</summary>
    public void PlayMergeAudio() => PlayOnce(mergeAudio, MergeVolume);

    public void PlayDropAudio() => PlayOnce(dropAudio, 1f);

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null) Sounds.PlaySound(clip, volume);
    }

    private static void PlayOnce(ISoundPlayer? player, float volume)
    {
        if (player is { playing: false }) player.Play(volume);
    }

    private ISoundPlayer? Prepare(AudioClip? clip) => clip is null ? null : Sounds.GetAudio(Sounds.PrepareSound(clip, 1f));
}
