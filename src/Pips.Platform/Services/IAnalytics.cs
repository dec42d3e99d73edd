namespace Pips.Platform;

/// <summary>The analytics client: events with one text parameter.</summary>
public interface IAnalytics
{
    void LogEvent(string name, string parameterName, string parameterValue);
}

/// <summary>Analytics that go nowhere, for an engine given none.</summary>
public sealed class NoAnalytics : IAnalytics
{
    public void LogEvent(string name, string parameterName, string parameterValue) { }
}
