using Pips.Platform;

namespace Pips;

/// <summary>The one object that talks to the ad network. Until the network is wired in, no advert is ever loaded.</summary>
public sealed class AdmobController : Component
{
    private static AdmobController? instance;

    public static AdmobController? Instance => instance;

    protected override void Awake() => Singleton.Register(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public bool IsRewardVideoLoaded() => false;

    public bool IsInterstialsLoaded() => false;

    public void ShowRewardVideo(int type)
    {
    }

    /// <summary>A paced interstitial; does nothing yet.</summary>
    public void ShowInterstitial()
    {
    }
}
