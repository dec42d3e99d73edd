using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Remote values served over HTTP; an answer slower than the timeout, or longer than the cap, counts as unreachable.</summary>
internal sealed class HttpRemoteConfigSource(Uri address, TimeSpan timeout) : IRemoteConfigSource
{
    public string Description => address.ToString();

    public async Task<string> ReadAsync(CancellationToken cancellation)
    {
        using var client = new HttpClient { Timeout = timeout, MaxResponseContentBufferSize = RemoteConfigSetting.MaxAnswerBytes };
        using var response = await client.GetAsync(address, cancellation).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
    }
}
