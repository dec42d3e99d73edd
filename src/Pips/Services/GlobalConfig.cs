namespace Pips;

/// <summary>Build-wide settings of the game.</summary>
public static class GlobalConfig
{
    // The game's ad units on the ad network; read when a request is built.
    public const string BannerAdsId = "pips-local/banner-bottom";
    public const string InterstitialAdsId = "pips-local/interstitial";
    public const string RewardAdsId = "pips-local/rewarded";
}
