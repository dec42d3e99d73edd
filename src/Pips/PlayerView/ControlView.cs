using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>An on-screen control as a player sees it, part of <see cref="PlayerView"/>.</summary>
public sealed class ControlView
{
    private const float FullSize = 0.99f;

    /// <summary>On screen at its full size: not hidden, not grown in or shrunk away.</summary>
    public bool isShown { get; private set; }

    /// <summary>The screen up now takes this control; a press while it does not does nothing.</summary>
    public bool isLive { get; private set; }

    /// <summary>Shown, live, touchable and not in the middle of its press: a tap now presses it.</summary>
    public bool canPress { get; private set; }

    /// <summary>Its centre in surface pixels, y up.</summary>
    public Vector2 position { get; private set; }

    /// <summary>Its touchable extent in surface pixels; zero for a control without a collider.</summary>
    public Vector2 size { get; private set; }

    internal void Read(SceneObject control, Camera camera, TweenRunner tweens, bool live = true)
    {
        size = control.GetComponent<BoxCollider2D>() is { } collider ? SurfacePoint.Extent(camera, control.transform, collider.size) : Vector2.Zero;
        isShown = control.activeInHierarchy && control.transform.lossyScale.X >= FullSize;
        isLive = live;
        canPress = isShown && live && control.takesTouches && !tweens.IsTweening(control);
        position = SurfacePoint.Of(camera, control.transform.position);
    }

    internal void Clear()
    {
        isShown = isLive = canPress = false;
        position = size = Vector2.Zero;
    }
}
