using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The skeletons of the game scene: skins, animation lengths and picture size. The desktop
/// draws each skin of each skeleton procedurally by the skeleton's name.
/// </summary>
public static class SkeletonCatalog
{
    /// <summary>
    /// A die's picture at scale 1. The board scale of 4.7 makes it 0.89 units, nine tenths of a
    /// 1-unit tile; the holder's 4 makes it 0.76.
    /// </summary>
    public const float DieSize = 0.19f;

    /// <summary>Length of "explode", which the piece waits out before it shrinks away.</summary>
    public const float ExplodeDuration = 0.833f;

    // Played at a time scale of 3.5, so a lift or a put-down takes a fifth of a second.
    private const float LiftUpDuration = 0.7f;
    private const float PutDownDuration = 0.7f;

    /// <summary>The ordinary ball: skins "1" to "7" are dice, "8" the bomb carried by the bomb holder.</summary>
    public static readonly SkeletonData Dice = new(
        "dice",
        Enumerable.Range(1, 8).Select(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Animations())
    {
        Size = new Vector2(DieSize, DieSize),
    };

    /// <summary>The bomb a merge of sevens makes, and a landed bomb while it blasts.</summary>
    public static readonly SkeletonData Bomb = new("bomb", [BombSkin], Animations())
    {
        Size = new Vector2(DieSize, DieSize),
    };

    public const string BombSkin = "default";

    /// <summary>The gift that flies to the middle of the screen and opens there.</summary>
    public static readonly SkeletonData Gift = new("gift", [GiftSkin], new Dictionary<string, float>
    {
        [SkeletonAnimationName.GiftCloseIdle] = 1.2f,
        [SkeletonAnimationName.GiftOpen] = 0.6f,
        [SkeletonAnimationName.GiftOpenIdle] = 1f,
    })
    {
        Size = new Vector2(0.37f, 0.37f),
    };

    public const string GiftSkin = "default";

    /// <summary>One rocket of the rocket piece, pointing right.</summary>
    public static readonly SkeletonData Rocket = new("rocket", [RocketSkin], Animations())
    {
        Size = new Vector2(0.62f, 0.36f),
    };

    public const string RocketSkin = "default";

    /// <summary>The tutorial's pointing hand: a finger up, its tip near the top of the picture.</summary>
    public static readonly SkeletonData Hand = new("hand", [HandSkin], new Dictionary<string, float>
    {
        [SkeletonAnimationName.Idle] = 1.1f,
        [SkeletonAnimationName.Press] = 0.45f,
    })
    {
        Size = new Vector2(HandSize, HandSize),
    };

    public const string HandSkin = "default";

    /// <summary>The hand's picture at scale 1; the scene shows it twenty times larger.</summary>
    public const float HandSize = 0.26f;

    /// <summary>Where the fingertip lies in the hand's picture, as shares of its size from the centre: right, up.</summary>
    public static readonly Vector2 HandTip = new(-0.1f, 0.46f);

    private static Dictionary<string, float> Animations() => new()
    {
        [SkeletonAnimationName.LiftUp] = LiftUpDuration,
        [SkeletonAnimationName.PutDown] = PutDownDuration,
        [SkeletonAnimationName.Explode] = ExplodeDuration,
    };
}
