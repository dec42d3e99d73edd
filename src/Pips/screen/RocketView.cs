using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The rocket piece as a player sees it, part of <see cref="PlayerView"/>.</summary>
public sealed class RocketView
{
    private const float FullSize = 0.99f;

    /// <summary>On screen at its full size.</summary>
    public bool isShown { get; private set; }

    /// <summary>Shown, touchable, at rest and not launching: a press now picks it up.</summary>
    public bool canPickUp { get; private set; }

    /// <summary>True: it clears the row it is released over; false: the column.</summary>
    public bool isHorizontal { get; private set; }

    /// <summary>Its centre in surface pixels, y up.</summary>
    public Vector2 position { get; private set; }

    internal void Read(PowerUpDice piece, Camera camera, TweenRunner tweens)
    {
        var obj = piece.gameObject;
        isShown = obj.activeInHierarchy && obj.transform.lossyScale.X >= FullSize;
        canPickUp = isShown && obj.takesTouches && piece.col.enabled && !tweens.IsTweening(obj)
            && obj.transform.localPosition == Vector3.Zero;
        isHorizontal = piece.isHorizontal;
        position = SurfacePoint.Of(camera, obj.transform.position);
    }

    internal void Clear()
    {
        isShown = canPickUp = isHorizontal = false;
        position = Vector2.Zero;
    }
}
