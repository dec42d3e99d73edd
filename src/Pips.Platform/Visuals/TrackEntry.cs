namespace Pips.Platform;

/// <summary>One animation placed on a skeleton's track: playing, or queued behind the current one.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(string animationName, float duration, bool loop, float delay)
    {
        this.animationName = animationName;
        this.duration = duration;
        this.loop = loop;
        this.delay = delay;
    }

    public string animationName { get; }

    /// <summary>Seconds of one pass at time scale 1.</summary>
    public float duration { get; }

    public bool loop { get; }

    /// <summary>Seconds a queued entry waits after the previous entry's pass ends.</summary>
    public float delay { get; }

    /// <summary>Seconds into the current pass, in animation time.</summary>
    public float trackTime { get; internal set; }

    /// <summary>True once a non-looping entry reached its end; it then holds its last frame.</summary>
    public bool isComplete { get; internal set; }

    /// <summary>Progress through the current pass, 0 to 1; a zero-length animation counts as finished.</summary>
    public float normalizedTime => duration > 0 ? trackTime / duration : 1f;

    /// <summary>
    /// Raised at the end of every pass: once for a non-looping entry, at each wrap for a looping one.
    /// An entry replaced or cleared before its end never raises it.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
