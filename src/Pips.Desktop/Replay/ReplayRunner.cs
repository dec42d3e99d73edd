using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Plays a <see cref="ReplayFile"/> again on a fresh engine, one step at a time, from the stored
/// game it started from and in memory only (the player's own save is never touched), and tells
/// the first step whose picture differs from the recording.
/// </summary>
internal sealed class ReplayRunner : IDisposable
{
    public ReplayFile file { get; }
    private readonly PlayerView view = new();
    private int nextInput;
    private int nextCheck;
    private int nextCalm;
    private bool calm;

    public ReplayRunner(ReplayFile file, EngineLog log, ISoundManager? sound = null)
    {
        this.file = file;
        var preferences = StoredTable.InMemory(file.preferences);
        var remote = new ReplayedRemoteConfig(file.remote);
        // Played as recorded, whatever this run asks: the camera's stillness moves where a pointer lands.
        session = PlayEngine.Start(file.seed, log, preferences, new SteppedClock(file.started), remote, sound, reducedMotion: file.reducedMotion);
        calm = file.reducedMotion;
        remote.Follow(session.Engine.Time);
    }

    public GameSession session { get; }

    private Engine engine => session.Engine;

    /// <summary>Steps played so far.</summary>
    public int step => engine.Time.FrameCount;

    public int steps => file.end.steps;

    public bool isDone => step >= file.end.steps;

    /// <summary>The next step that takes input or was checked, or the last one: the steps before it hold nothing recorded.</summary>
    public int nextRecorded => Math.Min(Math.Min(nextInput < file.inputs.Count ? file.inputs[nextInput].step : steps,
        nextCheck < file.checks.Count ? file.checks[nextCheck].step : steps), steps);

    /// <summary>The last step played that took input or was checked; 0 before any.</summary>
    public int lastRecorded { get; private set; }

    /// <summary>Plays the next step; returns what differs from the recording there, or null.</summary>
    public string? Step()
    {
        var now = step + 1;
        var inputs = file.inputs;
        while (nextInput < inputs.Count && inputs[nextInput].step <= now)
        {
            inputs[nextInput++].input.ReportTo(engine.Input);
            lastRecorded = now;
        }
        engine.Tick(StepClock.Step);
        // As recorded at every step: the replayed panel's own switch, refused or not, never decides it.
        var changes = file.reducedMotionChanges;
        while (nextCalm < changes.Count && changes[nextCalm].step <= now) calm = changes[nextCalm++].on;
        engine.ReducedMotion = calm;
        string? difference = null;
        var checks = file.checks;
        while (nextCheck < checks.Count && checks[nextCheck].step <= now)
        {
            var check = checks[nextCheck++];
            lastRecorded = now;
            if (difference is not null) continue;
            view.Refresh(session);
            if (GameDigest.Seen(view) != check.digest) difference = $"step {check.step} differs from the recording: the game shows another picture there";
        }
        if (difference is null && isDone) difference = EndDifference();
        return difference;
    }

    private string? EndDifference()
    {
        view.Refresh(session);
        var end = ReplayRecorder.EndOf(step, view);
        var recorded = file.end;
        if (!end.board.SequenceEqual(recorded.board)) return $"step {step} differs from the recording: the final board is not the recorded one";
        if (end.score != recorded.score) return $"step {step} differs from the recording: score {end.score} instead of {recorded.score}";
        if (end.best != recorded.best) return $"step {step} differs from the recording: best {end.best} instead of {recorded.best}";
        return null;
    }

    public void Dispose() => engine.Dispose();
}
