/*
 * Hands each message and its level straight to one replaceable sink, in the caller's own call,
 * with nothing stored or filtered.
 */
namespace Pips.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine log: always written, to whatever sink the host installs.</summary>
public sealed class EngineLog
{
    private Action<LogLevel, string> sink;

    /// <summary>
    /// Without a sink, messages go to a delegate that does nothing, so logging works before
    /// SetSink.
    /// </summary>
    public EngineLog(Action<LogLevel, string>? sink = null) => this.sink = sink ?? ((_, _) => { });

    public void SetSink(Action<LogLevel, string> newSink) => sink = newSink;

    public void Info(string message) => sink(LogLevel.Info, message);

    public void Warning(string message) => sink(LogLevel.Warning, message);

    public void Error(string message) => sink(LogLevel.Error, message);
}
