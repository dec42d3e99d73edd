using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Keeps the statistics in stats.json with each save of the game they were counted for, so a
/// game killed without its quit keeps what it counted; figures unchanged since the last write are not written again.
/// </summary>
internal sealed class StatisticsKeeper(string dataDirectory, EngineLog log, bool keep)
{
    private byte[]? written;

    /// <summary>Counts the step into <paramref name="tracker"/>, then keeps the figures if the game was saved or ended in it.</summary>
    public void AfterStep(StatisticsTracker tracker, GameSession session)
    {
        tracker.AfterStep(session);
        if (!tracker.gameSaved && !tracker.gameEnded) return;
        tracker.gameSaved = false;
        Save(tracker.statistics);
    }

    public void Save(PlayStatistics statistics)
    {
        if (!keep) return;
        var json = statistics.ToJson();
        if (written is not null && json.AsSpan().SequenceEqual(written)) return;
        if (StatisticsFile.Save(dataDirectory, statistics, log)) written = json;
    }
}
