namespace Pips.Platform;

/// <summary>
/// A one-shot particle burst as data: playing from <see cref="Play"/> until
/// <see cref="Duration"/> seconds of frame time have passed or <see cref="Stop"/>. The desktop
/// draws it from <see cref="IsPlaying"/>, <see cref="Time"/> and the look below: that many
/// sparks thrown out from the object's position, shrinking and fading as the burst ends.
/// </summary>
public sealed class ParticleEffect : Component, ISortedVisual
{
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Sparks in one burst.</summary>
    public int Count { get; set; } = 12;

    /// <summary>How far, in scene units, the sparks fly by the end of a burst.</summary>
    public float Spread { get; set; } = 1f;

    /// <summary>A spark's diameter at the start, in scene units.</summary>
    public float Size { get; set; } = 0.15f;

    public int SortingLayerRank { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Counts the bursts, so each one can be scattered differently.</summary>
    public int Burst { get; private set; }

    // Frame times summed in floats fall a hair short of a whole duration.
    private const float TimeEpsilon = 1e-5f;

    private float length = 1f;

    /// <summary>Seconds a burst lasts before it stops by itself.</summary>
    public float Duration
    {
        get => length;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
                throw new ArgumentOutOfRangeException(nameof(Duration), value, "Duration must be a finite number of seconds above 0.");
            length = value;
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds since the current burst started; 0 while stopped.</summary>
    public float Time { get; private set; }

    /// <summary>Starts a burst, or starts the running one over.</summary>
    public void Play()
    {
        Burst++;
        IsPlaying = true;
        Time = 0f;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Time += Engine.Time.DeltaTime;
        if (Time >= length - TimeEpsilon) Stop();
    }
}
