namespace Pips.Platform;

/// <summary>
/// The remote-configuration service's client. It serialises its own state: a fetch may complete
/// on any thread while values are read on the main thread.
/// </summary>
public interface IRemoteConfigClient
{
    /// <summary>Checks that the client can be used; the task may complete on any thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void SetDefaults(IDictionary<string, object> values);

    ConfigSettings Settings { get; set; }

    /// <summary>Whether there is a source to fetch from at all; without one the defaults are all there is, and that is no fault.</summary>
    bool HasSource { get; }

    /// <summary>Fetches the service's values; a zero expiry asks the service rather than a cached copy.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>How the last fetch went.</summary>
    ConfigInfo Info { get; }

    /// <summary>Puts the fetched values in force; false when there was nothing new to activate.</summary>
    bool ActivateFetched();

    /// <summary>The activated value for <paramref name="key"/>, else its default, else an empty value.</summary>
    ConfigValue GetValue(string key);
}
