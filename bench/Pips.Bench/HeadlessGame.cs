using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The real game scene without a window, played by the autoplay bot on fixed seeds, saving to a
/// prefs.json of its own (or to memory), starting a new game from each game over, stepped at 1/60 s per frame as a limited window run is.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly AutoplayBot bot;
    private readonly string? folder;
    private readonly FilePreferences? file;

    public HeadlessGame(int seed, bool durable, Action<LogLevel, string>? logSink = null)
    {
        IPreferences preferences;
        var log = new EngineLog(logSink);
        if (durable)
        {
            folder = Directory.CreateTempSubdirectory("pips-bench-").FullName;
            file = new FilePreferences(folder, log, () => DateTime.UtcNow);
            file.SetInt(PreferenceKeys.Played, 1);
            preferences = file;
        }
        else
        {
            var memory = new MemoryPreferences();
            memory.SetInt(PreferenceKeys.Played, 1);
            preferences = memory;
        }
        Engine = new Engine(new EngineOptions { Seed = seed, Preferences = preferences, Log = log });
        Session = new GameSession(Engine);
        GameScene.Build(Session);
        bot = new AutoplayBot(seed);
        Events = Session.events;
    }

    public Engine Engine { get; }

    public GameSession Session { get; }

    public GameEvent Events { get; }

    /// <summary>The bot's turn and one engine frame, as the window's frame loop runs them.</summary>
    public void Frame()
    {
        bot.BeforeTick(Session);
        Engine.Tick(FrameTime);
    }

    public void Dispose()
    {
        Engine.Dispose();
        file?.Dispose();
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }
}
