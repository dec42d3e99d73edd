using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Remote values served over HTTP; an answer slower than the timeout counts as unreachable.</summary>
internal sealed class HttpRemoteConfigSource(Uri address, TimeSpan timeout) : IRemoteConfigSource
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    public string description => address.ToString();

    public async Task<string> ReadAsync(CancellationToken cancellation)
    {
        using var client = new HttpClient { Timeout = timeout };
        using var response = await client.GetAsync(address, cancellation).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
    }
}
