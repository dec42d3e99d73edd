namespace Pips.Platform;

/// <summary>
/// A one-shot particle burst as data: playing from <see cref="Play"/> until
/// <see cref="duration"/> seconds of frame time have passed or <see cref="Stop"/>. The desktop
/// draws it from <see cref="isPlaying"/>, <see cref="time"/> and the look below: that many
/// sparks thrown out from the object's position, shrinking and fading as the burst ends.
/// </summary>
public sealed class ParticleEffect : Component, ISortedVisual
{
    public Color32 color { get; set; } = Color32.White;

    /// <summary>Sparks in one burst.</summary>
    public int count { get; set; } = 12;

    /// <summary>How far, in scene units, the sparks fly by the end of a burst.</summary>
    public float spread { get; set; } = 1f;

    /// <summary>A spark's diameter at the start, in scene units.</summary>
    public float size { get; set; } = 0.15f;

    public int sortingLayerRank { get; set; }

    public int sortingOrder { get; set; }

    /// <summary>Counts the bursts, so each one can be scattered differently.</summary>
    public int burst { get; private set; }

    // Frame times summed in floats fall a hair short of a whole duration.
    private const float TimeEpsilon = 1e-5f;

    private float length = 1f;

    /// <summary>Seconds a burst lasts before it stops by itself.</summary>
    public float duration
    {
        get => length;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(duration), value, "Duration must be a finite number of seconds above 0.");
            length = value;
        }
    }

    public bool isPlaying { get; private set; }

    /// <summary>Seconds since the current burst started; 0 while stopped.</summary>
    public float time { get; private set; }

    /// <summary>Starts a burst, or starts the running one over.</summary>
    public void Play()
    {
        burst++;
        isPlaying = true;
        time = 0f;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    protected internal override void Update()
    {
        if (!isPlaying) return;
        time += Engine.Time.deltaTime;
        if (time >= length - TimeEpsilon) Stop();
    }
}
