using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Remote values kept in a local file, read whole at each fetch.</summary>
internal sealed class FileRemoteConfigSource(string path) : IRemoteConfigSource
{
    public string description => path;

    public Task<string> ReadAsync(CancellationToken cancellation) => File.ReadAllTextAsync(path, cancellation);
}
