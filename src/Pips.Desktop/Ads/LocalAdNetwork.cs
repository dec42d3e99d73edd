using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// An ad network that runs on this machine: adverts "load" for a latency counted in the game's
/// steps (so a recorded game meets the same adverts when it is played again), full-screen adverts
/// are cards drawn over the game, and the banner is a strip at the bottom. It reports on the main
/// thread, through the engine's queue, a frame after the event, as a network's callbacks arrive.
/// </summary>
/// <param name="words">The language its adverts speak, asked as each is put up; English where none is given.</param>
internal sealed class LocalAdNetwork(Engine engine, AdNetworkSettings settings, int? seed, Func<TextTable>? words = null) : IAdNetwork
{
    // Only the main thread draws from it: loads are decided when they are asked for.
    private readonly Random random = seed is { } s ? new Random(s) : new Random();

    public Engine engine { get; } = engine;

    public AdNetworkSettings settings { get; } = settings;

    /// <summary>The game's words, as it shows them now.</summary>
    public TextTable texts => words?.Invoke() ?? TextTable.English;

    public void Initialize(Action<AdInitializationStatus> onComplete) =>
        After(TimeSpan.Zero, () => onComplete(new AdInitializationStatus(IsReady: true)));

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

    /// <summary>Runs <paramref name="action"/> at the first step at least <paramref name="delay"/> of play from now, and never sooner than the next.</summary>
    public void After(TimeSpan delay, Action action)
    {
        var due = engine.Time.FrameCount + Math.Max(1, (int)Math.Ceiling(delay.TotalSeconds / StepClock.Step));
        void WhenDue()
        {
            if (engine.Time.FrameCount >= due) action();
            else engine.Dispatcher.Enqueue(WhenDue);
        }
        engine.Dispatcher.Enqueue(WhenDue);
    }

    public bool NextShowFails() => random.NextDouble() < settings.showFailureRate;
}
