using Pips.Platform;

namespace Pips.Tests;

/// <summary>An ad network the test drives: every advert it makes is kept, and loads, shows and rewards happen when the test says.</summary>
internal sealed class ScriptedAdNetwork(Engine engine) : IAdNetwork
{
    public readonly List<ScriptedAd> banners = new();
    public readonly List<ScriptedAd> interstitials = new();
    public readonly List<ScriptedAd> rewarded = new();

    public void Initialize(Action<AdInitializationStatus> onComplete) => onComplete(new AdInitializationStatus(isReady: true));

    public void RunOnMainThread(Action action) => engine.Dispatcher.Enqueue(action);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => Made(banners);

    public IInterstitialAd CreateInterstitial(string adUnitId) => Made(interstitials);

    public IRewardedAd CreateRewardedAd(string adUnitId) => Made(rewarded);

    private static ScriptedAd Made(List<ScriptedAd> kind)
    {
        var ad = new ScriptedAd();
        kind.Add(ad);
        return ad;
    }
}

/// <summary>One scripted advert of any kind; its events are raised on whatever thread calls the test's methods.</summary>
internal sealed class ScriptedAd : IBannerView, IInterstitialAd, IRewardedAd
{
    private volatile bool loaded;

    public int shows;
    public bool isDestroyed;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdLeavingApplication { add { } remove { } }
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;

    public void LoadAd(AdRequest request) { }

    public bool IsLoaded() => loaded;

    /// <summary>Shown, it is up at once, as the local network's card is; false for one that never reports coming up.</summary>
    public bool opensOnShow = true;

    public void Show()
    {
        shows++;
        loaded = false;
        if (opensOnShow) OnAdOpening?.Invoke();
    }

    public void Hide() { }

    public void Destroy() => isDestroyed = true;

    public void Loads()
    {
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void FailsToLoad() => OnAdFailedToLoad?.Invoke(new AdError("scripted"));

    public void FailsToShow() => OnAdFailedToShow?.Invoke(new AdError("scripted"));

    public void Earns() => OnUserEarnedReward?.Invoke(new AdReward("reward", 1d));

    public void Closes() => OnAdClosed?.Invoke();
}
