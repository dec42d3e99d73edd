using System.Text.Json;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The remote values a recorded game played under, served again as the remote answer.</summary>
internal sealed class RecordedRemoteValues(IReadOnlyDictionary<string, double> values) : IRemoteConfigSource
{
    public string description => "the replay's remote values";

    public Task<string> ReadAsync(CancellationToken cancellation) => Task.FromResult(JsonSerializer.Serialize(values));

    /// <summary>The values of the keys the game reads, as they are in force now.</summary>
    public static IReadOnlyDictionary<string, double> InForce(IRemoteConfigClient client) =>
        new[] { FirebaseManager.key_ads_min_time_config }
            .ToDictionary(key => key, key => client.GetValue(key).DoubleValue, StringComparer.Ordinal);
}
