namespace Pips.Platform;

/// <summary>Where the remote values come from: the text of a JSON object of key → number.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Names the source in log lines.</summary>
    string Description { get; }

    /// <summary>Reads the whole answer; fails when the source is unreachable, too slow or refuses.</summary>
    Task<string> ReadAsync(CancellationToken cancellation);
}
