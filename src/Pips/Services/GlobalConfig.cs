namespace Pips;

/// <summary>Build-wide settings of the game.</summary>
public static class GlobalConfig
{
    // The game's ad units on the ad network; read when a request is built.
    public const string BANNER_ADS_ID = "pips-local/banner-bottom";
    public const string INTERSTITIAL_ADS_ID = "pips-local/interstitial";
    public const string REWARD_ADS_ID = "pips-local/rewarded";
}
