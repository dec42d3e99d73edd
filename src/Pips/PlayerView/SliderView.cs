using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>A slider as a player sees it, part of <see cref="PlayerView"/>: the control to press on, its level and where each step lies.</summary>
public sealed class SliderView
{
    private Vector2 left, right;

    /// <summary>The slider as a control: a press anywhere on its track takes it.</summary>
    public ControlView control { get; } = new();

    /// <summary>The step it stands at.</summary>
    public int level { get; private set; }

    /// <summary>The highest step; the lowest is 0.</summary>
    public int steps { get; private set; }

    /// <summary>Where on screen <paramref name="step"/> lies on the track, in surface pixels, y up.</summary>
    public Vector2 PointOf(int step) => steps == 0 ? control.position : Vector2.Lerp(left, right, (float)Math.Clamp(step, 0, steps) / steps);

    internal void Read(SceneObject slider, int level, Camera camera, TweenRunner tweens, bool live)
    {
        control.Read(slider, camera, tweens, live);
        this.level = level;
        var track = slider.GetComponent<Slider>();
        steps = track?.steps ?? 0;
        if (track is null) return;
        left = SurfacePoint.Of(camera, slider.transform.TransformPoint(track.LocalPointOf(0)));
        right = SurfacePoint.Of(camera, slider.transform.TransformPoint(track.LocalPointOf(steps)));
    }

    internal void Clear()
    {
        control.Clear();
        level = steps = 0;
        left = right = Vector2.Zero;
    }
}
