namespace Pips.Platform;

/// <summary>
/// The timeline of one skeleton track: the current entry and the entries queued behind it.
/// A queued entry starts when the current pass ends (a looping entry finishes its loop first)
/// plus its delay; time left over in the step carries into the next entry.
/// </summary>
internal sealed class AnimationTrack
{
    private readonly Queue<TrackEntry> queue = new();
    private bool passEnded;
    private float waited;

    public TrackEntry? Current { get; private set; }

    /// <summary>Plays <paramref name="entry"/> from its start, dropping whatever was queued.</summary>
    public void Set(TrackEntry entry)
    {
        queue.Clear();
        Begin(entry);
    }

    public void Add(TrackEntry entry)
    {
        if (Current is null && queue.Count == 0 && entry.Delay == 0) Begin(entry);
        else queue.Enqueue(entry);
    }

    public void Clear()
    {
        queue.Clear();
        Current = null;
        passEnded = false;
        waited = 0;
    }

    /// <summary>Moves the track on by <paramref name="delta"/> seconds of animation time.</summary>
    public void Advance(float delta)
    {
        var remaining = delta;
        while (true)
        {
            if (Current is { } entry && !passEnded)
            {
                remaining = Play(entry, remaining);
                // A completion handler that replaced or cleared the track owns what happens next.
                if (!passEnded || Current != entry) return;
            }
            if (queue.Count == 0) return;
            var wait = queue.Peek().Delay - waited;
            if (remaining < wait)
            {
                waited += remaining;
                return;
            }
            remaining -= wait;
            Begin(queue.Dequeue());
        }
    }

    private void Begin(TrackEntry entry)
    {
        Current = entry;
        passEnded = false;
        waited = 0;
    }

    /// <summary>Plays the current entry; returns the time left after its pass ended, else 0.</summary>
    private float Play(TrackEntry entry, float delta)
    {
        entry.TrackTime += delta;
        if (entry.TrackTime < entry.Duration) return 0;
        if (!entry.Loop || queue.Count > 0)
        {
            var leftover = entry.TrackTime - entry.Duration;
            entry.TrackTime = entry.Duration;
            entry.IsComplete = !entry.Loop;
            passEnded = true;
            entry.RaiseComplete();
            return leftover;
        }
        if (entry.Duration <= 0)
        {
            entry.TrackTime = 0;
            entry.RaiseComplete();
            return 0;
        }
        while (entry.TrackTime >= entry.Duration && Current == entry)
        {
            entry.TrackTime -= entry.Duration;
            entry.RaiseComplete();
        }
        return 0;
    }
}
