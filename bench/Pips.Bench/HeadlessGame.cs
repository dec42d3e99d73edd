using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The real game scene without a window, played by the autoplay bot on fixed seeds (or left
/// standing, nobody playing), saving to a prefs.json of its own (or to memory), starting a new game
/// from each game over, stepped at 1/60 s per frame as a limited window run is. Each frame also
/// gathers what it shows, its fingerprint, each part's rectangle and which parts the held picture
/// keeps, as the window does before it hands the parts to raylib (a text's rectangle, which needs the
/// window's font, taken as the whole screen).
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly AutoplayBot? bot;
    private readonly DrawList drawList;
    private readonly HeldParts heldParts = new();
    private readonly PartBounds partBounds = new(texts: null);
    private readonly List<PixelBounds> bounds = new();
    private readonly Letterbox box = Letterbox.Fit(GameScreen.Width, GameScreen.Height);
    private readonly string? folder;
    private readonly FilePreferences? file;

    public HeadlessGame(int seed, bool durable, Action<LogLevel, string>? logSink = null, bool playing = true)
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
        Session = new GameSession(Engine) { Random = new PcgRandom(seed) };
        GameScene.Build(Session);
        if (playing) bot = new AutoplayBot();
        var warnings = new OnceLog(log);
        drawList = new DrawList(warnings);
        Events = Session.Events;
    }

    public Engine Engine { get; }

    public GameSession Session { get; }

    public GameEvent Events { get; }

    /// <summary>The bot's turn, one engine frame and the gathering of its parts, as the window's frame loop runs them.</summary>
    public void Frame()
    {
        bot?.BeforeTick(Session);
        Engine.Tick(FrameTime);
        drawList.Collect(Engine);
        if (Engine.MainCamera is not { } camera) return;
        _ = FrameFingerprint.Of(drawList, camera, focused: null);
        bounds.Clear();
        for (var i = 0; i < drawList.Count; i++) bounds.Add(partBounds.Of(drawList[i], camera, box));
        heldParts.Settle(drawList, bounds, HeldParts.Scene.Of(camera, box, art: 0));
    }

    public void Dispose()
    {
        Engine.Dispose();
        file?.Dispose();
        if (folder is not null) Directory.Delete(folder, recursive: true);
    }
}
