namespace Pips.Platform;

/// <summary>The frame clock. Time is kept in double so long sessions do not drift.</summary>
public sealed class FrameTime
{
    /// <summary>Game seconds of the frame being processed: the frame's length times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the frame being processed, whatever the scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 0 stops tweens, timed waits and the game's clock, as when the app is covered.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the engine started, at the start of this frame.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Frames started since the engine was created; 0 before the first tick.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Frames per second the frame loop aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        TimeAsDouble += DeltaTime;
        FrameCount++;
    }
}
