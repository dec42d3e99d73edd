namespace Pips.Platform;

/// <summary>
/// Plays sound clips on two channels, sounds and interface sounds. Every volume is a factor from
/// 0 to 1; the global factors apply at once to everything the manager plays, playing sounds included.
/// </summary>
public interface ISoundManager
{
    /// <summary>Scales everything the manager plays.</summary>
    float GlobalVolume { get; set; }

    /// <summary>Scales the sounds channel.</summary>
    float GlobalSoundsVolume { get; set; }

    /// <summary>Scales the interface-sounds channel.</summary>
    float GlobalUISoundsVolume { get; set; }

    /// <summary>Scales the music alone.</summary>
    float MusicVolume { get; set; }

    /// <summary>What the background music does; the global volume covers it too.</summary>
    MusicMode Music { get; set; }

    void PlaySound(AudioClip clip, float volume);

    void PlayUISound(AudioClip clip, float volume);

    /// <summary>Prepares a reusable player of <paramref name="clip"/> on the sounds channel and returns its identifier.</summary>
    int PrepareSound(AudioClip clip, float volume);

    /// <summary>The player prepared under <paramref name="id"/>.</summary>
    ISoundPlayer GetAudio(int id);
}

/// <summary>A reusable player of one clip: at most one copy of it sounds at a time.</summary>
public interface ISoundPlayer
{
    bool Playing { get; }

    /// <summary>Plays the clip at <paramref name="volume"/>, <paramref name="pitch"/> times as fast (and as high).</summary>
    void Play(float volume, float pitch = 1f);
}
