using System.Collections;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The one object that talks to the ad network: it keeps a bottom banner up, one interstitial
/// and one rewarded advert loaded (reloading after each show and retrying each failed load),
/// paces interstitials by the remote minimum interval on the wall clock, covers an advert's
/// arrival with the waiting card (put away as soon as the advert is up, so none is left over the
/// game when it closes), and hands an earned reward to the game screen. The network
/// may report on any thread, so every handler only passes its work to the main thread.
/// </summary>
public sealed class AdvertController : Component
{
    private const float RetryDelay = 5f;
    private const float WaitingShownFor = 3f;
    private const int RewardChecks = 10;
    private const float RewardCheckInterval = 1f;

    private readonly GameSession session;

    public IBannerView? BannerView { get; private set; }
    public IInterstitialAd? Interstitial { get; private set; }
    public IRewardedAd? RewardBasedVideo { get; private set; }

    /// <summary>The <see cref="RewardVideoType"/> of the last show that found an advert object; never reset.</summary>
    public int CurrentRewardType { get; private set; }

    // One reward per advert shown: a network that reports the earned reward twice, or late, pays once.
    private bool isRewardOwed;

    // The advert on show reported its reward: its close then hands the offer nothing back.
    private bool isRewardEarned;

    /// <summary>When the last paced interstitial was shown, on the local wall clock.</summary>
    public DateTime LastTimeShow { get; private set; }

    private Routine? reloadBanner, reloadInterstitial, reloadRewardVideo;

    public AdvertController(GameSession session) => this.session = session;

    private IAdNetwork Network => Engine.AdNetwork;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad = true;
        LastTimeShow = Engine.Clock.Now;
    }

    protected override void Start()
    {
        var network = Network;
        // Whatever the start-up reports, the adverts are asked for.
        network.Initialize(_ => network.RunOnMainThread(() =>
        {
            RequestInterstitial();
            RequestBanner();
            RequestRewardVideo();
        }));
    }

    public bool IsRewardVideoLoaded() => RewardBasedVideo is not null && RewardBasedVideo.IsLoaded();

    public bool IsInterstitialLoaded() => Interstitial is not null && Interstitial.IsLoaded();

    /// <summary>An interstitial, at most once per remote minimum interval; one not loaded when due leaves the interval where it was.</summary>
    public void ShowInterstitial()
    {
        var minimum = session.RemoteSettingsService.GetConfigValue(RemoteSettingsService.KeyAdsMinTimeConfig).DoubleValue;
        var now = Engine.Clock.Now;
        if ((now - LastTimeShow).TotalSeconds < minimum) return;
        if (!IsInterstitialLoaded()) return;
        Interstitial!.Show();
        LastTimeShow = now;
        ShowWaiting();
    }

    /// <summary>An interstitial now, if one is loaded; the pacing interval is left alone.</summary>
    public void ForceShowInterstitial()
    {
        if (!IsInterstitialLoaded()) return;
        Interstitial!.Show();
        ShowWaiting();
    }

    /// <summary>A rewarded advert for a <see cref="RewardVideoType"/>; one still loading is waited for, about 10 seconds.</summary>
    public void ShowRewardVideo(int type)
    {
        if (RewardBasedVideo is null)
        {
            session.AdvertCards.ShowMessage();
            session.Flow.AdvertPaidNothing();
            return;
        }
        CurrentRewardType = type;
        isRewardEarned = false;
        if (RewardBasedVideo.IsLoaded())
        {
            isRewardOwed = true;
            RewardBasedVideo.Show();
            ShowWaiting();
        }
        else
        {
            StartCoroutine(CoTryShowReward());
        }
    }

    public void RequestBanner() => Dispatch(CoRequestBanner);

    public void RequestInterstitial() => Dispatch(CoRequestInterstitial);

    public void RequestRewardVideo() => Dispatch(CoRequestRewardVideo);

    /// <summary>Hands the earned reward to the game screen, by what the advert was shown for.</summary>
    public void Reward()
    {
        switch ((RewardVideoType)CurrentRewardType)
        {
            case RewardVideoType.Continue:
                Engine.Analytics.LogEvent("reward_video", "reward_type", "continue");
                session.GameOverPresenter.WatchAds();
                break;
            case RewardVideoType.Booster:
                Engine.Analytics.LogEvent("reward_video", "reward_type", "booster");
                session.GiftPresenter.OpenGiftBox();
                break;
        }
    }

    /// <summary>Starts a routine on the main thread at the dispatcher's next frame, from any thread.</summary>
    private void Dispatch(Func<IEnumerator> routine) => Engine.Dispatcher.Enqueue(() => StartCoroutine(routine()));

    private IEnumerator CoRequestBanner()
    {
        yield return WaitForEndOfFrame.Instance;
        if (BannerView is not null)
        {
            BannerView.Hide();
            BannerView.Destroy();
            BannerView = null;
        }
        // Not hidden: it shows as soon as it has loaded.
        BannerView = Network.CreateBanner(GlobalConfig.BannerAdsId, AdSize.Banner, AdPosition.Bottom);
        BannerView.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadBanner);
        BannerView.LoadAd(new AdRequest());
    }

    private IEnumerator CoRequestInterstitial()
    {
        yield return WaitForEndOfFrame.Instance;
        if (Interstitial is not null)
        {
            Interstitial.Destroy();
            Interstitial = null;
        }
        Interstitial = Network.CreateInterstitial(GlobalConfig.InterstitialAdsId);
        Interstitial.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadIntertitial);
        Interstitial.OnAdOpening += () => Dispatch(CoHideLoading);
        Interstitial.OnAdClosed += () =>
        {
            RequestInterstitial();
            Dispatch(CoHideLoading);
        };
        Interstitial.LoadAd(new AdRequest());
    }

    private IEnumerator CoRequestRewardVideo()
    {
        yield return WaitForEndOfFrame.Instance;
        // The previous advert is replaced, not destroyed.
        var video = Network.CreateRewardedAd(GlobalConfig.RewardAdsId);
        RewardBasedVideo = video;
        video.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadRewardVideo);
        video.OnAdOpening += () => Dispatch(CoHideLoading);
        video.OnAdFailedToShow += _ =>
        {
            Dispatch(CoHideLoading);
            Engine.Dispatcher.Enqueue(() => session.Flow.AdvertPaidNothing());
        };
        video.OnUserEarnedReward += _ =>
        {
            Engine.Dispatcher.Enqueue(() => isRewardEarned = true);
            Dispatch(CoReward);
        };
        video.OnAdClosed += () =>
        {
            RequestRewardVideo();
            Dispatch(CoHideLoading);
            Engine.Dispatcher.Enqueue(() =>
            {
                if (!isRewardEarned) session.Flow.AdvertPaidNothing();
            });
        };
        video.LoadAd(new AdRequest());
    }

    // One retry per kind: a new failure restarts the wait from the latest failure.
    private IEnumerator CoRetryLoadBanner()
    {
        yield return WaitForEndOfFrame.Instance;
        reloadBanner = Restart(reloadBanner, ReloadBanner());
    }

    private IEnumerator CoRetryLoadIntertitial()
    {
        yield return WaitForEndOfFrame.Instance;
        reloadInterstitial = Restart(reloadInterstitial, ReloadIntertitial());
    }

    private IEnumerator CoRetryLoadRewardVideo()
    {
        yield return WaitForEndOfFrame.Instance;
        reloadRewardVideo = Restart(reloadRewardVideo, ReloadRewardVideo());
    }

    private Routine Restart(Routine? running, IEnumerator fresh)
    {
        StopCoroutine(running);
        return StartCoroutine(fresh);
    }

    private IEnumerator ReloadBanner()
    {
        yield return new WaitForSeconds(RetryDelay);
        RequestBanner();
    }

    private IEnumerator ReloadIntertitial()
    {
        yield return new WaitForSeconds(RetryDelay);
        if (!IsInterstitialLoaded()) RequestInterstitial();
    }

    private IEnumerator ReloadRewardVideo()
    {
        yield return new WaitForSeconds(RetryDelay);
        if (!IsRewardVideoLoaded()) RequestRewardVideo();
    }

    private void ShowWaiting()
    {
        session.AdvertCards.ShowWaiting();
        StartCoroutine(CoHideWaiting());
    }

    private IEnumerator CoHideWaiting()
    {
        yield return new WaitForSeconds(WaitingShownFor);
        session.AdvertCards.HideWaiting();
    }

    private IEnumerator CoHideLoading()
    {
        yield return WaitForEndOfFrame.Instance;
        session.AdvertCards.HideWaiting();
    }

    private IEnumerator CoTryShowReward()
    {
        session.AdvertCards.ShowWaiting();
        for (var check = 0; check < RewardChecks; check++)
        {
            yield return new WaitForSeconds(RewardCheckInterval);
            if (IsRewardVideoLoaded())
            {
                isRewardOwed = true;
                RewardBasedVideo!.Show();
                StartCoroutine(CoHideWaiting());
                yield break;
            }
        }
        session.AdvertCards.HideWaiting();
        session.AdvertCards.ShowMessage();
        session.Flow.AdvertPaidNothing();
    }

    private IEnumerator CoReward()
    {
        yield return null;
        yield return null;
        if (!isRewardOwed) yield break;
        isRewardOwed = false;
        Reward();
    }
}
