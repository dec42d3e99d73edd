namespace Pips;

/// <summary>What a rewarded advert is shown for.</summary>
public enum RewardVideoType
{
    NONE = 0,
    CONTINUE = 1,
    BOOSTER = 2,
}
