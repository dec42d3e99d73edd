namespace Pips.Platform;

/// <summary>A fetch that brought no usable answer: no source, an unreadable one, or one that is not a JSON object.</summary>
public sealed class RemoteConfigUnavailableException : Exception
{
    public RemoteConfigUnavailableException(string message) : base(message) { }

    public RemoteConfigUnavailableException(string message, Exception inner) : base(message, inner) { }
}
