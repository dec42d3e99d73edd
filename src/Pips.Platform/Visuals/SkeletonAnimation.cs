namespace Pips.Platform;

/// <summary>
/// A skeletal animation as data: the skin shown and what plays on track 0, advanced every frame
/// by the frame time times <see cref="timeScale"/>. The desktop draws it from
/// <see cref="skeletonData"/>, <see cref="skin"/>, <see cref="CurrentAnimation"/> and <see cref="normalizedTime"/>.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly AnimationTrack track = new();
    private float speed = 1f;

    public SkeletonData skeletonData { get; set; } = SkeletonData.Empty;

    /// <summary>The skin shown; null until one is set.</summary>
    public string? skin { get; private set; }

    /// <summary>How fast animations play: 1 is their own speed, 0 holds them still.</summary>
    public float timeScale
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(timeScale), value, "Time scale must be a finite number, 0 or more.");
            speed = value;
        }
    }

    public TrackEntry? currentEntry => track.current;

    /// <summary>Name of the animation on track 0, held after it ends; null when the track is empty.</summary>
    public string? CurrentAnimation => track.current?.animationName;

    public float normalizedTime => track.current?.normalizedTime ?? 0f;

    public bool isComplete => track.current?.isComplete ?? false;

    public bool HasSkin(string name) => skeletonData.skins.Contains(name);

    /// <summary>Shows the named skin; an unknown name is a scene-data fault, logged, and the old skin stays.</summary>
    public void SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (HasSkin(name))
        {
            skin = name;
            return;
        }
        Engine.Log.Error($"Skeleton \"{skeletonData.name}\" on {gameObject.name} has no skin \"{name}\"; keeping skin \"{skin}\".");
    }

    /// <summary>Plays an animation now, replacing the current one and anything queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var entry = NewEntry(trackIndex, animationName, loop, 0f);
        track.Set(entry);
        return entry;
    }

    /// <summary>Queues an animation to start <paramref name="delay"/> seconds after the previous one ends.</summary>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        if (!float.IsFinite(delay) || delay < 0)
            throw new ArgumentOutOfRangeException(nameof(delay), delay, "Delay must be a finite number of seconds, 0 or more.");
        var entry = NewEntry(trackIndex, animationName, loop, delay);
        track.Add(entry);
        return entry;
    }

    /// <summary>Empties the track: nothing plays and nothing is queued.</summary>
    public void ClearTracks() => track.Clear();

    protected internal override void Update() => track.Advance(Engine.Time.deltaTime * speed);

    private TrackEntry NewEntry(int trackIndex, string animationName, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        if (trackIndex != 0)
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Only track 0 is supported.");
        return new TrackEntry(animationName, skeletonData.DurationOf(animationName), loop, delay);
    }
}
