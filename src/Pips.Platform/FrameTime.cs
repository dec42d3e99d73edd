namespace Pips.Platform;

/// <summary>The frame clock. Time is kept in double so long sessions do not drift.</summary>
public sealed class FrameTime
{
    /// <summary>Game seconds of the frame being processed: the frame's length times <see cref="timeScale"/>.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds of the frame being processed, whatever the scale.</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>How fast game time runs: 0 stops tweens, timed waits and the game's clock, as when the app is covered.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Seconds since the engine started, at the start of this frame.</summary>
    public double timeAsDouble { get; private set; }

    public float time => (float)timeAsDouble;

    /// <summary>Frames started since the engine was created; 0 before the first tick.</summary>
    public int frameCount { get; private set; }

    /// <summary>Frames per second the frame loop aims for.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance(float dt)
    {
        unscaledDeltaTime = dt;
        deltaTime = dt * timeScale;
        timeAsDouble += deltaTime;
        frameCount++;
    }
}
