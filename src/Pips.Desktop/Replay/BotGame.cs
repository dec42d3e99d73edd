using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A game the autoplay bot plays headless, recorded as a replay: how the recorded games of the tests are made.</summary>
internal static class BotGame
{
    /// <summary>An arbitrary fixed start, so a bot game records the same file on every machine.</summary>
    public static readonly DateTime Start = new(2025, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Plays <paramref name="steps"/> steps from the stored game <paramref name="start"/> and returns their replay;
    /// reduced motion comes on at the end of step <paramref name="reducedMotionFrom"/>, as the settings panel turns it on.
    /// </summary>
    public static ReplayFile Record(int seed, int steps, IReadOnlyDictionary<string, PreferenceValue> start, bool reducedMotion = false,
        int? reducedMotionFrom = null)
    {
        var log = new EngineLog(null);
        var recorder = new ReplayRecorder(ProgramVersion.Text, seed, Start, start);
        var remote = new RemoteConfigClient(null, log, () => Start);
        var session = PlayEngine.Start(seed, log, StoredTable.InMemory(start), new SteppedClock(Start), remote, reducedMotion: reducedMotion);
        using var engine = session.Engine;
        var bot = new AutoplayBot();
        for (var i = 0; i < steps; i++)
        {
            bot.BeforeTick(session);
            engine.Tick(StepClock.Step);
            if (engine.Time.FrameCount == reducedMotionFrom) engine.ReducedMotion = true;
            recorder.AfterStep(session);
        }
        return recorder.Finish(session);
    }
}
