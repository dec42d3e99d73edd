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
public sealed class AdmobController : Component
{
    private const float RetryDelay = 5f;
    private const float WaitingShownFor = 3f;
    private const int RewardChecks = 10;
    private const float RewardCheckInterval = 1f;

    private readonly GameSession session;

    public IBannerView? bannerView;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardBasedVideo;

    /// <summary>The <see cref="RewardVideoType"/> of the last show that found an advert object; never reset.</summary>
    public int currentRewardType;

    // One reward per advert shown: a network that reports the earned reward twice, or late, pays once.
    private bool isRewardOwed;

    // The advert on show reported its reward: its close then hands the offer nothing back.
    private bool isRewardEarned;

    /// <summary>When the last paced interstitial was shown, on the local wall clock.</summary>
    public DateTime lastTimeShow;

    private Routine? reloadBanner, reloadInterstitial, reloadRewardVideo;

    public AdmobController(GameSession session) => this.session = session;

    private IAdNetwork Network => Engine.AdNetwork;

    protected override void Awake()
    {
        gameObject.dontDestroyOnLoad = true;
        lastTimeShow = Engine.Clock.Now;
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

    public bool IsRewardVideoLoaded() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public bool IsInterstialsLoaded() => interstitial is not null && interstitial.IsLoaded();

    /// <summary>An interstitial, at most once per remote minimum interval; one not loaded when due leaves the interval where it was.</summary>
    public void ShowInterstitial()
    {
        var minimum = session.firebase.GetConfigValue(FirebaseManager.key_ads_min_time_config).DoubleValue;
        var now = Engine.Clock.Now;
        if ((now - lastTimeShow).TotalSeconds < minimum) return;
        if (!IsInterstialsLoaded()) return;
        interstitial!.Show();
        lastTimeShow = now;
        ShowWaiting();
    }

    /// <summary>An interstitial now, if one is loaded; the pacing interval is left alone.</summary>
    public void ForceShowInterstitial()
    {
        if (!IsInterstialsLoaded()) return;
        interstitial!.Show();
        ShowWaiting();
    }

    /// <summary>A rewarded advert for a <see cref="RewardVideoType"/>; one still loading is waited for, about 10 seconds.</summary>
    public void ShowRewardVideo(int type)
    {
        if (rewardBasedVideo is null)
        {
            session.advertCards.ShowMessage();
            session.flow.AdvertPaidNothing();
            return;
        }
        currentRewardType = type;
        isRewardEarned = false;
        if (rewardBasedVideo.IsLoaded())
        {
            isRewardOwed = true;
            rewardBasedVideo.Show();
            ShowWaiting();
        }
        else
        {
            StartCoroutine(coTryShowReward());
        }
    }

    public void RequestBanner() => Dispatch(CoRequestBanner);

    public void RequestInterstitial() => Dispatch(CoRequestInterstitial);

    public void RequestRewardVideo() => Dispatch(CoRequestRewardVideo);

    /// <summary>Hands the earned reward to the game screen, by what the advert was shown for.</summary>
    public void Reward()
    {
        switch ((RewardVideoType)currentRewardType)
        {
            case RewardVideoType.CONTINUE:
                Engine.Analytics.LogEvent("reward_video", "reward_type", "continue");
                session.gameOverPresenter.WatchAds();
                break;
            case RewardVideoType.BOOSTER:
                Engine.Analytics.LogEvent("reward_video", "reward_type", "booster");
                session.giftPresenter.OpenGiftBox();
                break;
        }
    }

    /// <summary>Starts a routine on the main thread at the dispatcher's next frame, from any thread.</summary>
    private void Dispatch(Func<IEnumerator> routine) => Engine.Dispatcher.Enqueue(() => StartCoroutine(routine()));

    private IEnumerator CoRequestBanner()
    {
        yield return WaitForEndOfFrame.Instance;
        if (bannerView is not null)
        {
            bannerView.Hide();
            bannerView.Destroy();
            bannerView = null;
        }
        // Not hidden: it shows as soon as it has loaded.
        bannerView = Network.CreateBanner(GlobalConfig.BANNER_ADS_ID, AdSize.Banner, AdPosition.Bottom);
        bannerView.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadBanner);
        bannerView.LoadAd(new AdRequest());
    }

    private IEnumerator CoRequestInterstitial()
    {
        yield return WaitForEndOfFrame.Instance;
        if (interstitial is not null)
        {
            interstitial.Destroy();
            interstitial = null;
        }
        interstitial = Network.CreateInterstitial(GlobalConfig.INTERSTITIAL_ADS_ID);
        interstitial.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadIntertitial);
        interstitial.OnAdOpening += () => Dispatch(CoHideLoading);
        interstitial.OnAdClosed += () =>
        {
            RequestInterstitial();
            Dispatch(CoHideLoading);
        };
        interstitial.LoadAd(new AdRequest());
    }

    private IEnumerator CoRequestRewardVideo()
    {
        yield return WaitForEndOfFrame.Instance;
        // The previous advert is replaced, not destroyed.
        var video = Network.CreateRewardedAd(GlobalConfig.REWARD_ADS_ID);
        rewardBasedVideo = video;
        video.OnAdFailedToLoad += _ => Dispatch(CoRetryLoadRewardVideo);
        video.OnAdOpening += () => Dispatch(CoHideLoading);
        video.OnAdFailedToShow += _ =>
        {
            Dispatch(CoHideLoading);
            Engine.Dispatcher.Enqueue(() => session.flow.AdvertPaidNothing());
        };
        video.OnUserEarnedReward += _ =>
        {
            Engine.Dispatcher.Enqueue(() => isRewardEarned = true);
            Dispatch(coReward);
        };
        video.OnAdClosed += () =>
        {
            RequestRewardVideo();
            Dispatch(CoHideLoading);
            Engine.Dispatcher.Enqueue(() =>
            {
                if (!isRewardEarned) session.flow.AdvertPaidNothing();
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
        if (!IsInterstialsLoaded()) RequestInterstitial();
    }

    private IEnumerator ReloadRewardVideo()
    {
        yield return new WaitForSeconds(RetryDelay);
        if (!IsRewardVideoLoaded()) RequestRewardVideo();
    }

    private void ShowWaiting()
    {
        session.advertCards.ShowWaiting();
        StartCoroutine(coHideWaiting());
    }

    private IEnumerator coHideWaiting()
    {
        yield return new WaitForSeconds(WaitingShownFor);
        session.advertCards.HideWaiting();
    }

    private IEnumerator CoHideLoading()
    {
        yield return WaitForEndOfFrame.Instance;
        session.advertCards.HideWaiting();
    }

    private IEnumerator coTryShowReward()
    {
        session.advertCards.ShowWaiting();
        for (var check = 0; check < RewardChecks; check++)
        {
            yield return new WaitForSeconds(RewardCheckInterval);
            if (IsRewardVideoLoaded())
            {
                isRewardOwed = true;
                rewardBasedVideo!.Show();
                StartCoroutine(coHideWaiting());
                yield break;
            }
        }
        session.advertCards.HideWaiting();
        session.advertCards.ShowMessage();
        session.flow.AdvertPaidNothing();
    }

    private IEnumerator coReward()
    {
        yield return null;
        yield return null;
        if (!isRewardOwed) yield break;
        isRewardOwed = false;
        Reward();
    }
}
