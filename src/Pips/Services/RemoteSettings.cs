using System.Globalization;
using Pips.Platform;

namespace Pips;

/// <summary>The calls to the remote-configuration client: defaults, the fetch and how it ended, reads.</summary>
public sealed class RemoteSettings(IRemoteConfigClient client, EngineLog log)
{
    public const string NoSourceLine = "remote config: no source set; the defaults stay in force";

    public Action? FetchSuccessCallback { get; private set; }

    public void SetupDefaultConfigs(Dictionary<string, object>? defaults)
    {
        if (defaults is null) return;
        client.SetDefaults(defaults);
        client.Settings = new ConfigSettings(IsDeveloperMode: false);
    }

    /// <summary>
    /// Asks the service itself, never a cached copy; the completion runs on the client's thread.
    /// Playing without remote values is the usual case, not a fault: with no source it says so once and fetches nothing.
    /// </summary>
    public void FetchData(Action? fetchSuccessCallback)
    {
        FetchSuccessCallback = fetchSuccessCallback;
        if (!client.HasSource)
        {
            log.Info(NoSourceLine);
            return;
        }
        log.Info("Fetching data...");
        client.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, TaskScheduler.Default);
    }

    public ConfigValue GetValues(string key) => client.GetValue(key);

    public void FetchComplete(Task task)
    {
        if (task.IsCanceled) log.Info("Fetch canceled.");
        else if (task.IsFaulted) log.Info("Fetch encountered an error.");
        else if (task.IsCompleted) log.Info("Fetch completed successfully!");

        var info = client.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                client.ActivateFetched();
                log.Info(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                FetchSuccessCallback?.Invoke();
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                log.Info("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                log.Info("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Pending:
                log.Info("Latest Fetch call still pending.");
                break;
        }
    }
}
