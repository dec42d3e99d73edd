namespace Pips;

/// <summary>The names of the skeletons' animations, as the skeleton data holds them and the game plays them.</summary>
public static class SkeletonAnimationName
{
    /// <summary>A die or a rocket picked up.</summary>
    public const string LiftUp = "lift up";

    /// <summary>A die or a rocket put down, or back at rest.</summary>
    public const string PutDown = "put down";

    public const string Explode = "explode";

    /// <summary>The closed gift, looping while it waits.</summary>
    public const string GiftCloseIdle = "gift close idle";

    public const string GiftOpen = "gift open";

    /// <summary>The open gift, held after it has burst open.</summary>
    public const string GiftOpenIdle = "gift open idle";

    /// <summary>The tutorial's hand at rest over what it points at.</summary>
    public const string Idle = "idle";

    /// <summary>The tutorial's hand pressing what it points at.</summary>
    public const string Press = "press";
}
