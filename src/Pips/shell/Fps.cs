using System.Globalization;
using Pips.Platform;

namespace Pips;

/// <summary>A debug readout of the frames counted over each half second, as a rate.</summary>
public sealed class Fps : Component
{
    private const float Interval = 0.5f;

    public TextElement label = null!;

    private int frames;
    private float elapsed;

    protected override void Update()
    {
        frames++;
        elapsed += Engine.Time.deltaTime;
        if (elapsed < Interval) return;
        label.text = string.Format(CultureInfo.InvariantCulture, "FPS: {0:0}", frames / elapsed);
        frames = 0;
        elapsed = 0f;
    }
}
