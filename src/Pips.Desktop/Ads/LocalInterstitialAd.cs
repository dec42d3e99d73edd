/*
 * Takes a full-screen advert from load to close: Show uses the load and puts up a card, and the
 * card's Closed event ends it. The card field marks an advert as up, so another Show does nothing
 * until it is cleared.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A full-screen card the player may close after a moment; closing it ends the advert.</summary>
internal sealed class LocalInterstitialAd(LocalAdNetwork network) : IInterstitialAd
{
    private readonly AdLoad load = new(network);
    private AdvertCard? card;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request) => load.Start(error =>
    {
        if (error is null) OnAdLoaded?.Invoke();
        else OnAdFailedToLoad?.Invoke(error);
    });

    public bool IsLoaded() => load.isLoaded;

    public void Show()
    {
        // Returns without raising an event, so a caller learns nothing from a refused Show.
        if (!load.isLoaded || card is not null) return;
        load.Use();
        var settings = network.settings;
        card = AdvertScene.Card(network.engine, network.texts, AdvertScene.InterstitialWords, settings.interstitialLength, settings.interstitialClosableAfter);
        card.Closed += _ =>
        {
            // Cleared before OnAdClosed, so a handler that calls Show again is not stopped by the
            // old card.
            card = null;
            OnAdClosed?.Invoke();
        };
        OnAdOpening?.Invoke();
    }

    public void Destroy()
    {
        load.Use();
        card?.GameObject.Destroy();
        card = null;
    }
}
