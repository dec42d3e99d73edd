using Pips.Platform;

namespace Pips.Tests;

/// <summary>A sound manager that remembers what it was asked to play; prepared players sound until <see cref="FinishAll"/>.</summary>
internal sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<Player> players = new();

    public List<(string clip, float volume, bool isInterface)> Played { get; } = new();

    public float GlobalVolume { get; set; } = 1f;
    public float GlobalSoundsVolume { get; set; } = 1f;
    public float GlobalUISoundsVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public MusicMode Music { get; set; }

    /// <summary>The pitch of each clip a prepared player played, in order.</summary>
    public List<(string clip, float pitch)> Pitches { get; } = new();

    public int Count(AudioClip clip) => Played.Count(p => p.clip == clip.Name);

    public void PlaySound(AudioClip clip, float volume) => Played.Add((clip.Name, volume, false));

    public void PlayUISound(AudioClip clip, float volume) => Played.Add((clip.Name, volume, true));

    /// <summary>
    /// The id is the player's index, starting at 0; players are never removed, so an id stays
    /// valid. Nothing is recorded until Play, which supplies the volume that is listed.
    /// </summary>
    public int PrepareSound(AudioClip clip, float volume)
    {
        players.Add(new Player(this, clip));
        return players.Count - 1;
    }

    public ISoundPlayer GetAudio(int id) => players[id];

    /// <summary>Every prepared clip comes to its end.</summary>
    public void FinishAll()
    {
        foreach (var player in players) player.Playing = false;
    }

    private sealed class Player(RecordingSoundManager owner, AudioClip clip) : ISoundPlayer
    {
        public bool Playing { get; set; }

        public void Play(float volume, float pitch = 1f)
        {
            Playing = true;
            owner.Played.Add((clip.Name, volume, false));
            owner.Pitches.Add((clip.Name, pitch));
        }
    }
}
