using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The rocket piece as a player sees it, part of <see cref="PlayerView"/>.</summary>
public sealed class RocketView
{
    // Shown, place and pressability as for any control; picking up asks a little more.
    private readonly ControlView control = new();

    /// <summary>On screen at its full size.</summary>
    public bool IsShown => control.IsShown;

    /// <summary>Shown, touchable, at rest and not launching: a press now picks it up.</summary>
    public bool CanPickUp { get; private set; }

    /// <summary>True: it clears the row it is released over; false: the column.</summary>
    public bool IsHorizontal { get; private set; }

    /// <summary>Its centre in surface pixels, y up.</summary>
    public Vector2 Position => control.Position;

    internal void Read(PowerUpDice piece, Camera camera, TweenRunner tweens)
    {
        var obj = piece.GameObject;
        control.Read(obj, camera, tweens);
        CanPickUp = control.CanPress && piece.Col.Enabled && obj.Transform.LocalPosition == Vector3.Zero;
        IsHorizontal = piece.IsHorizontal;
    }

    internal void Clear()
    {
        control.Clear();
        CanPickUp = IsHorizontal = false;
    }
}
