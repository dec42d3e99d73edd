/*
 * Contract for loading and showing an interstitial advert, where load results, opening and closing
 * arrive as events.
 */
namespace Pips.Platform;

/// <summary>A full-screen advert the player may close.</summary>
public interface IInterstitialAd
{
    event Action? OnAdLoaded;
    event Action<AdError>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    void Show();

    void Destroy();
}
