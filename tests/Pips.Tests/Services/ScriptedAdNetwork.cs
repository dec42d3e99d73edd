using Pips.Platform;

namespace Pips.Tests;

/// <summary>An ad network the test drives: every advert it makes is kept, and loads, shows and rewards happen when the test says.</summary>
internal sealed class ScriptedAdNetwork(Engine engine) : IAdNetwork
{
    public List<ScriptedAd> Banners { get; } = new();
    public List<ScriptedAd> Interstitials { get; } = new();
    public List<ScriptedAd> Rewarded { get; } = new();

    public void Initialize(Action<AdInitializationStatus> onComplete) => onComplete(new AdInitializationStatus(IsReady: true));

    public void RunOnMainThread(Action action) => engine.Dispatcher.Enqueue(action);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => Made(Banners);

    public IInterstitialAd CreateInterstitial(string adUnitId) => Made(Interstitials);

    public IRewardedAd CreateRewardedAd(string adUnitId) => Made(Rewarded);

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
    /// <summary>
    /// Volatile because a test may set it on one thread while the game reads it on another.
    /// </summary>
    private volatile bool loaded;

    public int Shows { get; private set; }
    public bool IsDestroyed { get; private set; }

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
    public bool OpensOnShow { get; internal set; } = true;

    public void Show()
    {
        Shows++;
        loaded = false;
        if (OpensOnShow) OnAdOpening?.Invoke();
    }

    public void Hide() { }

    public void Destroy() => IsDestroyed = true;

    public void Loads()
    {
        // Set before the event, so a handler that asks IsLoaded at once gets true.
        loaded = true;
        OnAdLoaded?.Invoke();
    }

    public void FailsToLoad() => OnAdFailedToLoad?.Invoke(new AdError("scripted"));

    public void FailsToShow() => OnAdFailedToShow?.Invoke(new AdError("scripted"));

    public void Earns() => OnUserEarnedReward?.Invoke(new AdReward("reward", 1d));

    public void Closes() => OnAdClosed?.Invoke();
}
