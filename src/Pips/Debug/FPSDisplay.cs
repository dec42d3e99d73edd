using System.Globalization;
using Pips.Platform;

namespace Pips;

/// <summary>A debug readout of the frame time, smoothed over recent frames, and the rate it makes.</summary>
public sealed class FPSDisplay : Component
{
    /// <summary>Share of each new frame time taken into the smoothed one.</summary>
    private const float Smoothing = 0.1f;

    public TextElement Label { get; internal set; } = null!;

    private float deltaTime;

    protected override void Update()
    {
        var frame = Engine.Time.DeltaTime;
        deltaTime = deltaTime == 0f ? frame : deltaTime + (frame - deltaTime) * Smoothing;
        if (deltaTime <= 0f) return;
        Label.Text = string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
    }
}
