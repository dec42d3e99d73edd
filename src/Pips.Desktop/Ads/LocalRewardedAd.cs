/*
 * Shows a full-screen advert that can pay a reward. Once a load has succeeded, Show either raises
 * OnAdFailedToShow or puts up a card, whose Watched event pays and whose Closed event ends the
 * showing. A Show made while isShowing is set is ignored without an event.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A full-screen card that pays its reward only when it has run to the end; it may be closed early, unpaid.</summary>
internal sealed class LocalRewardedAd(LocalAdNetwork network) : IRewardedAd
{
    private static readonly AdReward Paid = new("reward", 1d);

    private readonly AdLoad load = new(network);
    private bool isShowing;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action<AdError>? OnAdFailedToShow;
    public event Action<AdReward>? OnUserEarnedReward;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request) => load.Start(error =>
    {
        if (error is null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(error);
    });

    public bool IsLoaded() => load.isLoaded;

    public void Show()
    {
        if (isShowing) return;
        if (!load.isLoaded)
        {
            OnAdFailedToShow?.Invoke(new AdError("not loaded"));
            return;
        }
        // Used before the failure draw, so a showing that fails costs the load too.
        load.Use();
        // Draws run from 0 up to but not including 1: a showFailureRate of 0 never fails, and 1
        // fails each time.
        if (network.NextShowFails())
        {
            OnAdFailedToShow?.Invoke(new AdError("could not show"));
            return;
        }
        isShowing = true;
        var settings = network.settings;
        var card = AdvertScene.Card(network.engine, network.texts, AdvertScene.RewardedWords, settings.rewardedLength, settings.rewardedClosableAfter);
        card.Watched += () => OnUserEarnedReward?.Invoke(Paid);
        card.Closed += _ =>
        {
            isShowing = false;
            OnAdClosed?.Invoke();
        };
        OnAdOpening?.Invoke();
    }
}
