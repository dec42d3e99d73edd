using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>A slider as a player sees it, part of <see cref="PlayerView"/>: the control to press on, its level and where each step lies.</summary>
public sealed class SliderView
{
    private Vector2 left, right;

    /// <summary>The slider as a control: a press anywhere on its track takes it.</summary>
    public ControlView Control { get; } = new();

    /// <summary>The step it stands at.</summary>
    public int Level { get; private set; }

    /// <summary>The highest step; the lowest is 0.</summary>
    public int Steps { get; private set; }

    /// <summary>Where on screen <paramref name="step"/> lies on the track, in surface pixels, y up.</summary>
    public Vector2 PointOf(int step) => Steps == 0 ? Control.Position : Vector2.Lerp(left, right, (float)Math.Clamp(step, 0, Steps) / Steps);

    internal void Read(SceneObject slider, int level, Camera camera, TweenRunner tweens, bool live)
    {
        Control.Read(slider, camera, tweens, live);
        this.Level = level;
        var track = slider.GetComponent<Slider>();
        Steps = track?.Steps ?? 0;
        if (track is null) return;
        left = SurfacePoint.Of(camera, slider.Transform.TransformPoint(track.LocalPointOf(0)));
        right = SurfacePoint.Of(camera, slider.Transform.TransformPoint(track.LocalPointOf(Steps)));
    }

    internal void Clear()
    {
        Control.Clear();
        Level = Steps = 0;
        left = right = Vector2.Zero;
    }
}
