using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Where the holders rest and how their markers and tweens are set.</summary>
public static class HolderLayout
{
    /// <summary>Below the board's bottom row (y = -1.4), clear of it even when lifted.</summary>
    public static readonly Vector3 RestPoint = new(0f, -3.3f, 0f);

    /// <summary>A pair's dice sit this far left and right of the middle, one cell apart.</summary>
    public const float PieceOffset = 0.5f * BoardLayout.TileSize;

    public const float RotateTweenTime = 0.15f;
    public const Ease RotateTweenType = Ease.OutQuad;
    public const float MoveBackTweenTime = 0.2f;
    public const Ease MoveBackTweenType = Ease.OutQuad;

    /// <summary>A refused drop: the red on its cells fades over this long; the holder shakes this far, this long, this many times each way.</summary>
    public const float RefusedFlashTime = 0.45f;
    public const float RefusedShakeDistance = 0.12f;
    public const float RefusedShakeTime = 0.35f;
    public const int RefusedShakeSwings = 3;

    /// <summary>On the holder's layer, below its dice.</summary>
    public const int BackdropOrder = 0;
}
