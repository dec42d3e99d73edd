namespace Pips.Platform;

/// <summary>An ad network that never fills: its adverts stay unloaded and report nothing, as on a device offline.</summary>
public sealed class NoAdNetwork(MainThreadDispatcher dispatcher) : IAdNetwork
{
    public void Initialize(Action<AdInitializationStatus> onComplete) => onComplete(new AdInitializationStatus(IsReady: false));

    public void RunOnMainThread(Action action) => dispatcher.Enqueue(action);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new UnfilledAd();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new UnfilledAd();

    public IRewardedAd CreateRewardedAd(string adUnitId) => new UnfilledAd();

    /// <summary>An advert whose load never ends: no event is ever raised.</summary>
    private sealed class UnfilledAd : IBannerView, IInterstitialAd, IRewardedAd
    {
        public event Action? OnAdLoaded { add { } remove { } }
        public event Action<AdError>? OnAdFailedToLoad { add { } remove { } }
        public event Action? OnAdLeavingApplication { add { } remove { } }
        public event Action? OnAdOpening { add { } remove { } }
        public event Action? OnAdClosed { add { } remove { } }
        public event Action<AdError>? OnAdFailedToShow { add { } remove { } }
        public event Action<AdReward>? OnUserEarnedReward { add { } remove { } }

        public void LoadAd(AdRequest request) { }

        public bool IsLoaded() => false;

        public void Show() { }

        public void Hide() { }

        public void Destroy() { }
    }
}
