using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// An ad network that runs on this machine: adverts "load" on background threads and report
/// from there, full-screen adverts are cards drawn over the game, and the banner is a strip at
/// the bottom. What it draws it adds to the engine's scene on the main thread.
/// </summary>
internal sealed class LocalAdNetwork(Engine engine, AdNetworkSettings settings, int? seed) : IAdNetwork
{
    // Only the main thread draws from it: loads are decided when they are asked for.
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    public Engine engine { get; } = engine;

    public AdNetworkSettings settings { get; } = settings;

    public void Initialize(Action<AdInitializationStatus> onComplete) =>
        Task.Run(() => onComplete(new AdInitializationStatus(isReady: true)));

    public void RunOnMainThread(Action action) => engine.Dispatcher.Enqueue(action);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new LocalBannerView(this, position);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitialAd(this);

    public IRewardedAd CreateRewardedAd(string adUnitId) => new LocalRewardedAd(this);

    /// <summary>How the next load goes: its latency, and the error it ends with, if any.</summary>
    public (TimeSpan delay, AdError? error) NextLoad()
    {
        var spread = (settings.longestLoad - settings.shortestLoad).TotalSeconds;
        var delay = settings.shortestLoad + TimeSpan.FromSeconds(Math.Max(0d, spread) * random.NextDouble());
        if (random.NextDouble() < settings.loadErrorRate) return (delay, new AdError("network error"));
        if (random.NextDouble() >= settings.fillRate) return (delay, new AdError("no fill"));
        return (delay, null);
    }

    public bool NextShowFails() => random.NextDouble() < settings.showFailureRate;
}
