/*
 * Serves as the engine's sound when its options supply none, so callers need no null check:
 * settings are stored, play calls return at once, and PrepareSound hands out identifiers that
 * GetAudio resolves.
 */
namespace Pips.Platform;

/// <summary>The sound manager of a machine without sound: it keeps the volumes and plays nothing.</summary>
public sealed class SilentSoundManager : ISoundManager
{
    /// <summary>
    /// A player's index is its identifier, so entries are only appended; removing one would shift
    /// identifiers already handed out.
    /// </summary>
    private readonly List<ISoundPlayer> players = new();

    public float GlobalVolume { get; set; } = 1f;

    public float GlobalSoundsVolume { get; set; } = 1f;

    public float GlobalUISoundsVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public MusicMode Music { get; set; }

    public void PlaySound(AudioClip clip, float volume) { }

    public void PlayUISound(AudioClip clip, float volume) { }

    public int PrepareSound(AudioClip clip, float volume)
    {
        players.Add(new SilentPlayer());
        // The first call returns 0, the second 1, even for the same clip.
        return players.Count - 1;
    }

    /// <summary>
    /// An identifier PrepareSound never returned throws ArgumentOutOfRangeException.
    /// </summary>
    public ISoundPlayer GetAudio(int id) => players[id];

    private sealed class SilentPlayer : ISoundPlayer
    {
        public bool Playing => false;

        public void Play(float volume, float pitch = 1f) { }
    }
}
