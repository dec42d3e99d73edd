namespace Pips.Platform;

/// <summary>One animation placed on a skeleton's track: playing, or queued behind the current one.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(string animationName, float duration, bool loop, float delay)
    {
        this.AnimationName = animationName;
        this.Duration = duration;
        this.Loop = loop;
        this.Delay = delay;
    }

    public string AnimationName { get; }

    /// <summary>Seconds of one pass at time scale 1.</summary>
    public float Duration { get; }

    public bool Loop { get; }

    /// <summary>Seconds a queued entry waits after the previous entry's pass ends.</summary>
    public float Delay { get; }

    /// <summary>Seconds into the current pass, in animation time.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>True once a non-looping entry reached its end; it then holds its last frame.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>Progress through the current pass, 0 to 1; a zero-length animation counts as finished.</summary>
    public float NormalizedTime => Duration > 0 ? TrackTime / Duration : 1f;

    /// <summary>
    /// Raised at the end of every pass: once for a non-looping entry, at each wrap for a looping one.
    /// An entry replaced or cleared before its end never raises it.
    /// </summary>
    public event Action<TrackEntry>? Complete;

    internal void RaiseComplete() => Complete?.Invoke(this);
}
