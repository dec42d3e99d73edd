using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The rocket piece as a player sees it, part of <see cref="PlayerView"/>.</summary>
public sealed class RocketView
{
    // Shown, place and pressability as for any control; picking up asks a little more.
    private readonly ControlView control = new();

    /// <summary>On screen at its full size.</summary>
    public bool isShown => control.isShown;

    /// <summary>Shown, touchable, at rest and not launching: a press now picks it up.</summary>
    public bool canPickUp { get; private set; }

    /// <summary>True: it clears the row it is released over; false: the column.</summary>
    public bool isHorizontal { get; private set; }

    /// <summary>Its centre in surface pixels, y up.</summary>
    public Vector2 position => control.position;

    internal void Read(PowerUpDice piece, Camera camera, TweenRunner tweens)
    {
        var obj = piece.gameObject;
        control.Read(obj, camera, tweens);
        canPickUp = control.canPress && piece.col.enabled && obj.transform.localPosition == Vector3.Zero;
        isHorizontal = piece.isHorizontal;
    }

    internal void Clear()
    {
        control.Clear();
        canPickUp = isHorizontal = false;
    }
}
