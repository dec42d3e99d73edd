/*
 * Loads a banner advert and keeps at most one strip in the scene for it. A successful load queues
 * PutUp, which reads isHidden and isDestroyed only when it runs, so Hide, Show and Destroy count
 * even before there is a strip.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The bottom banner: a drawn strip, put up on the main thread once loaded unless hidden.</summary>
internal sealed class LocalBannerView(LocalAdNetwork network, AdPosition position) : IBannerView
{
    private readonly AdLoad load = new(network);
    private SceneObject? strip;
    private bool isHidden;
    private bool isDestroyed;

    public event Action? OnAdLoaded;
    public event Action<AdError>? OnAdFailedToLoad;
    public event Action? OnAdLeavingApplication { add { } remove { } }

    public void LoadAd(AdRequest request) => load.Start(error =>
    {
        if (error is not null)
        {
            OnAdFailedToLoad?.Invoke(error);
            return;
        }
        network.RunOnMainThread(PutUp);
        OnAdLoaded?.Invoke();
    });

    public void Show()
    {
        isHidden = false;
        strip?.SetActive(true);
    }

    public void Hide()
    {
        isHidden = true;
        strip?.SetActive(false);
    }

    public void Destroy()
    {
        isDestroyed = true;
        load.Use();
        strip?.Destroy();
        strip = null;
    }

    private void PutUp()
    {
        // A repeated load keeps the strip already up, and a PutUp still queued when Destroy ran
        // must not add one afterwards.
        if (isDestroyed || strip is not null) return;
        strip = AdvertScene.Banner(network.engine, network.texts, position);
        strip.SetActive(!isHidden);
    }
}
