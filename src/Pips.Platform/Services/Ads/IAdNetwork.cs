namespace Pips.Platform;

/// <summary>
/// The ad network's client. Every call is made on the main thread; its events may be raised
/// on any thread, so a handler that touches game state hands its work to the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the network; <paramref name="onComplete"/> may run on any thread.</summary>
    void Initialize(Action<AdInitializationStatus> onComplete);

    /// <summary>Runs <paramref name="action"/> on the main thread at the network's next frame update.</summary>
    void RunOnMainThread(Action action);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewardedAd(string adUnitId);
}
