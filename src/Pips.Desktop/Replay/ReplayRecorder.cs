using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Records the game being played, step by step, as a <see cref="ReplayFile"/>: each step's input
/// reports, the steps at which the remote values came into force and reduced motion changed, and a digest of the player's
/// view after every step that took input or settled a change of the board or the score.
/// </summary>
internal sealed class ReplayRecorder(string version, int seed, DateTime started, IReadOnlyDictionary<string, PreferenceValue> startingPreferences)
{
    private readonly Dictionary<string, PreferenceValue> preferences = new(startingPreferences, StringComparer.Ordinal);
    private readonly ChunkedList<(int, InputEvent)> inputs = new();
    private readonly ChunkedList<(int, ulong)> checks = new();
    private readonly List<(int, string, double)> remote = new();
    private readonly double[] remoteInForce = Enumerable.Repeat(double.NaN, ReplayedRemoteConfig.Keys.Length).ToArray();
    private readonly PlayerView view = new();
    private readonly List<(int, bool)> calmChanges = new();
    private bool? calm;
    private bool calmAtStart;
    private ulong settled;

    /// <summary>The highest score a game of this run has reached.</summary>
    public int topScore { get; private set; }

    /// <summary>Call after every step of the engine.</summary>
    public void AfterStep(GameSession session)
    {
        var engine = session.Engine;
        var step = engine.Time.FrameCount;
        var reports = engine.Input.ReportsThisFrame;
        // Indexed: going through the interface with foreach would make an enumerator every step that took input.
        for (var i = 0; i < reports.Count; i++) inputs.Add((step, reports[i]));
        FollowRemote(step, engine.RemoteConfig);
        FollowCalm(step, engine.ReducedMotion);
        view.Refresh(session);
        topScore = Math.Max(topScore, view.Score);
        var now = GameDigest.Settled(view);
        if (reports.Count == 0 && now == settled) return;
        settled = now;
        checks.Add((step, GameDigest.Seen(view)));
    }

    /// <summary>The game so far, ending where the engine is now; it reads the recorded steps in place rather than copying the run's.</summary>
    public ReplayFile Finish(GameSession session)
    {
        view.Refresh(session);
        return new ReplayFile(version, seed, started, remote.ToArray(), preferences, inputs.SoFar(), checks.SoFar(), EndOf(session.Engine.Time.FrameCount, view),
            calmAtStart, calmChanges.ToArray());
    }

    /// <summary>The remote values come into force on another thread; the step that first sees each is what a replay needs.</summary>
    private void FollowRemote(int step, IRemoteConfigClient client)
    {
        for (var i = 0; i < remoteInForce.Length; i++)
        {
            var value = client.GetValue(ReplayedRemoteConfig.Keys[i]).DoubleValue;
            if (value.Equals(remoteInForce[i])) continue;
            remoteInForce[i] = value;
            remote.Add((step, ReplayedRemoteConfig.Keys[i], value));
        }
    }

    /// <summary>Reduced motion as the first step saw it, then each step at whose end the settings turned it on or off.</summary>
    private void FollowCalm(int step, bool now)
    {
        if (calm is null) calmAtStart = now;
        else if (now != calm) calmChanges.Add((step, now));
        calm = now;
    }

    public static ReplayEnd EndOf(int steps, PlayerView view)
    {
        var board = new int[BoardPosition.GridSize * BoardPosition.GridSize];
        for (var y = 0; y < BoardPosition.GridSize; y++)
            for (var x = 0; x < BoardPosition.GridSize; x++)
                board[y * BoardPosition.GridSize + x] = view.Values[x, y];
        return new ReplayEnd(steps, view.Score, view.Best, board);
    }
}
