namespace Pips.Platform;

/// <summary>
/// A skeletal animation as data: the skin shown and what plays on track 0, advanced every frame
/// by the frame time times <see cref="TimeScale"/>. The desktop draws it from
/// <see cref="SkeletonData"/>, <see cref="Skin"/>, <see cref="CurrentAnimation"/> and <see cref="NormalizedTime"/>.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly AnimationTrack track = new();
    private float speed = 1f;

    public SkeletonData SkeletonData { get; set; } = SkeletonData.Empty;

    /// <summary>The skin shown; null until one is set.</summary>
    public string? Skin { get; private set; }

    /// <summary>How fast animations play: 1 is their own speed, 0 holds them still.</summary>
    public float TimeScale
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(TimeScale), value, "Time scale must be a finite number, 0 or more.");
            speed = value;
        }
    }

    public TrackEntry? CurrentEntry => track.Current;

    /// <summary>Name of the animation on track 0, held after it ends; null when the track is empty.</summary>
    public string? CurrentAnimation => track.Current?.AnimationName;

    public float NormalizedTime => track.Current?.NormalizedTime ?? 0f;

    public bool IsComplete => track.Current?.IsComplete ?? false;

    public bool HasSkin(string name) => SkeletonData.Skins.Contains(name);

    /// <summary>Shows the named skin; an unknown name is a scene-data fault, logged, and the old skin stays.</summary>
    public void SetSkin(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (HasSkin(name))
        {
            Skin = name;
            return;
        }
        Engine.Log.Error($"Skeleton \"{SkeletonData.Name}\" on {GameObject.Name} has no skin \"{name}\"; keeping skin \"{Skin}\".");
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

    protected internal override void Update() => track.Advance(Engine.Time.DeltaTime * speed);

    private TrackEntry NewEntry(int trackIndex, string animationName, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        if (trackIndex != 0)
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Only track 0 is supported.");
        return new TrackEntry(animationName, SkeletonData.DurationOf(animationName), loop, delay);
    }
}
