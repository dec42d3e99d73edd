using Pips.Platform;

namespace Pips.Tests;

/// <summary>Keeps every analytics event with the thread it was logged on and what a probe read at that moment.</summary>
internal sealed class RecordingAnalytics(Func<bool>? probe = null) : IAnalytics
{
    public List<(string name, string parameter, string value, int thread, bool probed)> Events { get; } = new();

    public void LogEvent(string name, string parameterName, string parameterValue) =>
        Events.Add((name, parameterName, parameterValue, Environment.CurrentManagedThreadId, probe?.Invoke() ?? false));
}
