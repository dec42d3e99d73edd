using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The remote values of a recorded game, in force again from the steps at which the recording saw
/// them come into force: a fetch that ended on another thread at some moment of play ends at the
/// same step when the game is played again. It fetches nothing itself.
/// </summary>
internal sealed class ReplayedRemoteConfig(IReadOnlyList<(int step, string key, double value)> changes) : IRemoteConfigClient
{
    private readonly Dictionary<string, double> defaults = new(StringComparer.Ordinal);
    private FrameTime? steps;

    /// <summary>The keys the game reads, whose values a recording follows.</summary>
    public static readonly string[] Keys = [RemoteSettingsService.KeyAdsMinTimeConfig];

    /// <summary>Counts steps by <paramref name="frames"/>, once the engine that steps them exists.</summary>
    public void Follow(FrameTime frames) => steps = frames;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetDefaults(IDictionary<string, object> values)
    {
        foreach (var (key, value) in values) defaults[key] = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
    }

    public ConfigSettings Settings { get; set; } = new(IsDeveloperMode: false);

    // Its values come from the recording, never from a fetch.
    public bool HasSource => false;

    public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

    public ConfigInfo Info => ConfigInfo.NotFetched;

    public bool ActivateFetched() => false;

    public ConfigValue GetValue(string key)
    {
        var now = steps?.FrameCount ?? 0;
        double? value = defaults.TryGetValue(key, out var fallback) ? fallback : null;
        foreach (var change in changes)
        {
            if (change.step > now) break;
            if (change.key == key) value = change.value;
        }
        return new ConfigValue(value);
    }
}
