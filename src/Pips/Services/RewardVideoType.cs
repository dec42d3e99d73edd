namespace Pips;

/// <summary>What a rewarded advert is shown for.</summary>
public enum RewardVideoType
{
    None = 0,
    Continue = 1,
    Booster = 2,
}
