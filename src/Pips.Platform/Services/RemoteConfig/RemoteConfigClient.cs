using System.Globalization;
using System.Text.Json;

namespace Pips.Platform;

/// <summary>
/// The remote-configuration client over a <see cref="IRemoteConfigSource"/>. The answer is
/// outside input: a value that is not a finite, non-negative number is refused with a log line
/// and the key keeps its default; an answer that is not a JSON object fails the fetch. Without a
/// source every fetch fails and the defaults stay in force.
/// </summary>
public sealed class RemoteConfigClient(IRemoteConfigSource? source, EngineLog log, Func<DateTime> utcNow) : IRemoteConfigClient
{
    /// <summary>How many refused values the one line names; the rest are counted.</summary>
    private const int RefusedNamed = 3;

    private readonly object gate = new();
    private readonly Dictionary<string, double> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> active = new(StringComparer.Ordinal);
    private Dictionary<string, double>? fetched;
    private ConfigInfo lastInfo = ConfigInfo.NotFetched;
    private ConfigSettings currentSettings = new(IsDeveloperMode: false);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    public void SetDefaults(IDictionary<string, object> values)
    {
        lock (gate)
        {
            defaults.Clear();
            foreach (var (key, value) in values) defaults[key] = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        }
    }

    public ConfigSettings Settings
    {
        get { lock (gate) return currentSettings; }
        set { lock (gate) currentSettings = value; }
    }

    public ConfigInfo Info
    {
        get { lock (gate) return lastInfo; }
    }

    public bool HasSource => source is not null;

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Every fetch asks the source: nothing is cached, so the expiry has nothing to expire.
        lock (gate) lastInfo = lastInfo with { LastFetchStatus = LastFetchStatus.Pending };
        if (source is null)
        {
            Fail();
            throw new RemoteConfigUnavailableException("no remote config set");
        }
        try
        {
            string answer;
            try
            {
                answer = await source.ReadAsync(CancellationToken.None).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                throw new RemoteConfigUnavailableException($"{source.Description} could not be read ({ex.Message}); the defaults stay in force", ex);
            }
            var values = Parse(answer, source.Description);
            lock (gate)
            {
                fetched = values;
                lastInfo = lastInfo with { LastFetchStatus = LastFetchStatus.Success, FetchTime = utcNow() };
            }
        }
        catch (RemoteConfigUnavailableException ex)
        {
            log.Warning($"remote config: {ex.Message}");
            Fail();
            throw;
        }
    }

    private void Fail()
    {
        lock (gate) lastInfo = lastInfo with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
    }

    public bool ActivateFetched()
    {
        lock (gate)
        {
            if (fetched is null) return false;
            foreach (var (key, value) in fetched) active[key] = value;
            fetched = null;
            return true;
        }
    }

    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (active.TryGetValue(key, out var value)) return new ConfigValue(value);
            return defaults.TryGetValue(key, out var fallback) ? new ConfigValue(fallback) : new ConfigValue(null);
        }
    }

    private Dictionary<string, double> Parse(string answer, string from)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(answer);
        }
        catch (JsonException ex)
        {
            throw new RemoteConfigUnavailableException($"{from} is not JSON ({ex.Message}); the defaults stay in force", ex);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteConfigUnavailableException($"{from} is not a JSON object of key to number; the defaults stay in force");
            var values = new Dictionary<string, double>(StringComparer.Ordinal);
            var unreadableKeys = 0;
            var refused = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!HasReadableName(property)) unreadableKeys++;
                else if (IsUsable(property.Value, out var number)) values[property.Name] = number;
                else refused.Add($"\"{LogText.Cut(property.Name)}\" = {LogText.Cut(property.Value.GetRawText())}");
            }
            // One line for all an answer refuses, so a hostile answer cannot flood the log.
            if (unreadableKeys > 0) log.Warning(unreadableKeys == 1 ? "remote config: a key that is not valid text refused" : $"remote config: {unreadableKeys} keys that are not valid text refused");
            if (refused.Count > 0)
            {
                var more = refused.Count > RefusedNamed ? $" and {refused.Count - RefusedNamed} more" : "";
                log.Warning($"remote config: {string.Join(", ", refused.Take(RefusedNamed))}{more} refused: not a finite, non-negative number");
            }
            return values;
        }
    }

    private static bool HasReadableName(JsonProperty property)
    {
        try
        {
            return property.Name is not null;
        }
        catch (InvalidOperationException)
        {
            // Half of a surrogate pair, which no key of ours has.
            return false;
        }
    }

    private static bool IsUsable(JsonElement value, out double number)
    {
        number = 0d;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && double.IsFinite(number) && number >= 0d;
    }
}
