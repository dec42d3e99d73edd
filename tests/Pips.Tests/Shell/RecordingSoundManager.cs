using Pips.Platform;

namespace Pips.Tests;

/// <summary>A sound manager that remembers what it was asked to play; prepared players sound until <see cref="FinishAll"/>.</summary>
internal sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<Player> players = new();

    public List<(string clip, float volume, bool isInterface)> played { get; } = new();

    public float globalVolume { get; set; } = 1f;
    public float globalSoundsVolume { get; set; } = 1f;
    public float globalUISoundsVolume { get; set; } = 1f;
    public float musicVolume { get; set; } = 1f;
    public MusicMode music { get; set; }

    /// <summary>The pitch of each clip a prepared player played, in order.</summary>
    public List<(string clip, float pitch)> pitches { get; } = new();

    public int Count(AudioClip clip) => played.Count(p => p.clip == clip.name);

    public void PlaySound(AudioClip clip, float volume) => played.Add((clip.name, volume, false));

    public void PlayUISound(AudioClip clip, float volume) => played.Add((clip.name, volume, true));

    public int PrepareSound(AudioClip clip, float volume)
    {
        players.Add(new Player(this, clip));
        return players.Count - 1;
    }

    public ISoundPlayer GetAudio(int id) => players[id];

    /// <summary>Every prepared clip comes to its end.</summary>
    public void FinishAll()
    {
        foreach (var player in players) player.playing = false;
    }

    private sealed class Player(RecordingSoundManager owner, AudioClip clip) : ISoundPlayer
    {
        public bool playing { get; set; }

        public void Play(float volume, float pitch = 1f)
        {
            playing = true;
            owner.played.Add((clip.name, volume, false));
            owner.pitches.Add((clip.name, pitch));
        }
    }
}
