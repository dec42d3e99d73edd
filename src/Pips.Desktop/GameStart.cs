using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// What a game needs before its first frame that needs no window: the audio device and its sounds,
/// the save, the statistics and, unless a replay is watched, the engine and its session. Made on
/// another thread while the window opens; what that says is held back until the window is open,
/// since a window that cannot open ends the program with the one line saying why.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private AudioDevice audio = null!;
    // Set for the day's game, whose settings are carried to the main save when it ends.
    private (DailyChallenge challenge, EngineLog log)? daily;
    public RaylibSoundManager? sound { get; private set; }
    /// <summary>Null for a replay, which plays in memory and never opens the player's save.</summary>
    public FilePreferences? preferences { get; private set; }
    public ReplayRecorder? recorder { get; private set; }
    public StatisticsTracker? tracker { get; private set; }
    public bool keepStatistics { get; private set; }
    public int seed { get; private set; }
    /// <summary>The game's session; null for a replay, whose viewer makes its own.</summary>
    public GameSession? session { get; private set; }

    /// <summary>Starts making it on another thread; <see cref="HeldLines.ShowIn"/> on <paramref name="held"/> lets its lines out.</summary>
    public static Task<GameStart> Begin(LaunchOptions options, ReplayFile? replay, DataDirectory folders, HeldLines held) => Task.Run(() =>
    {
        var log = new EngineLog(held.Hold);
        RaylibMessages.SendThisThreadTo(log);
        try
        {
            return Make(options, replay, folders, log);
        }
        finally
        {
            RaylibMessages.SendThisThreadTo(null);
        }
    });

    private static GameStart Make(LaunchOptions options, ReplayFile? replay, DataDirectory folders, EngineLog log)
    {
        var dataPath = folders.path;
        var warnings = new OnceLog(log);
        var start = new GameStart { audio = AudioDevice.Open(log) };
        start.sound = start.audio.isReady ? new RaylibSoundManager(warnings, log, MusicSwitch.IsOn(Environment.GetEnvironmentVariable, log)) : null;
        var daily = options.daily ? DailyChallenge.For(dataPath, DateTime.UtcNow) : null;
        // A game with no seed given gets one, so that its replay can play it again.
        start.seed = daily?.seed ?? options.seed ?? Random.Shared.Next();
        if (replay is not null) return start;
        // A folder that cannot be written is reported once by the store; the game then plays on in memory.
        // The engine's end makes the last save; this waits for it (see Dispose).
        var preferences = start.preferences = daily is not null ? daily.OpenSlot(log, () => DateTime.UtcNow)
            : new FilePreferences(dataPath, log, () => DateTime.UtcNow, PreferenceKeys.All);
        if (options.mute) preferences.SetBool(PreferenceKeys.IsMute, true);
        // The day's game speaks the main game's language, whatever its own slot was started with.
        var texts = LanguagePreference.Choose(preferences, options.language ?? daily?.MainLanguage(log), Environment.GetEnvironmentVariable, log);
        var clock = new SteppedClock(DateTime.Now);
        start.recorder = new ReplayRecorder(ProgramVersion.Text, start.seed, clock.start, preferences.Values);
        var (statistics, keepStatistics) = StatisticsFile.Load(dataPath, log, DateTime.UtcNow);
        start.keepStatistics = keepStatistics;
        start.tracker = new StatisticsTracker(statistics);
        var session = start.session = PlayEngine.Start(start.seed, log, preferences, clock,
            new RemoteConfigClient(RemoteConfigSetting.SourceFor(options.remoteConfig, Environment.GetEnvironmentVariable), log, () => DateTime.UtcNow),
            start.sound, new JsonLinesAnalytics(folders.statePath, warnings, () => DateTime.UtcNow),
            // The bot's taps on the sound button must not change what a person chose.
            storesSettings: !options.autoplay, texts, ReducedMotionSetting.From(Environment.GetEnvironmentVariable));
        if (daily is not null)
        {
            (session.MainBest, session.DailyDay) = (daily.MainBest(log), daily.day);
            start.daily = (daily, log);
        }
        session.Statistics = statistics;
        return start;
    }

    public void Dispose()
    {
        // Only waits: the engine, ended first, saved unless a change spanning frames was held (the load blanks the
        // stored rows until the board is built), and a save of its own here would write that half.
        preferences?.WaitForWrites();
        if (daily is { } day && preferences is not null) day.challenge.CarrySettingsToMain(preferences, day.log, () => DateTime.UtcNow);
        sound?.Dispose();
        audio.Dispose();
    }
}
