using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>An on-screen control as a player sees it, part of <see cref="PlayerView"/>.</summary>
public sealed class ControlView
{
    private const float FullSize = 0.99f;

    /// <summary>On screen at its full size: not hidden, not grown in or shrunk away.</summary>
    public bool IsShown { get; private set; }

    /// <summary>The screen up now takes this control; a press while it does not does nothing.</summary>
    public bool IsLive { get; private set; }

    /// <summary>Shown, live, touchable and not in the middle of its press: a tap now presses it.</summary>
    public bool CanPress { get; private set; }

    /// <summary>Its centre in surface pixels, y up.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Its touchable extent in surface pixels; zero for a control without a collider.</summary>
    public Vector2 Size { get; private set; }

    internal void Read(SceneObject control, Camera camera, TweenRunner tweens, bool live = true)
    {
        Size = control.GetComponent<BoxCollider2D>() is { } collider ? SurfacePoint.Extent(camera, control.Transform, collider.Size) : Vector2.Zero;
        IsShown = control.ActiveInHierarchy && control.Transform.LossyScale.X >= FullSize;
        IsLive = live;
        CanPress = IsShown && live && control.TakesTouches && !tweens.IsTweening(control);
        Position = SurfacePoint.Of(camera, control.Transform.Position);
    }

    internal void Clear()
    {
        IsShown = IsLive = CanPress = false;
        Position = Size = Vector2.Zero;
    }
}
