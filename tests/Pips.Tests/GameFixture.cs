using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// The real game scene, headless, on a fixed seed and in-memory preferences. Build one per
/// test (<c>using var game = new GameFixture();</c>) and step it frame by frame.
/// The game starts as it does in the window: the first frame loads the saved game, the second
/// builds the board (<see cref="StartUp"/> runs both). Without <c>preferences</c> the store is
/// a returning player's with no game saved, so the board starts empty; pass an empty
/// <see cref="MemoryPreferences"/> for a first run with its tutorial board.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const int DefaultSeed = 1234;

    /// <summary>Frames from the first update to a built board: load, then set-up.</summary>
    public const int StartUpFrames = 2;

    public GameFixture(Rng? rng = null, IPreferences? preferences = null, int seed = DefaultSeed,
        Action<LogLevel, string>? logSink = null, ISoundManager? sound = null, AdServices? services = null, bool botPlays = false, TextTable? texts = null, bool reducedMotion = false, PowerUps? powerUps = null)
    {
        Engine = new Engine(new EngineOptions
        {
            Seed = seed, Rng = rng, Preferences = preferences ?? StoredGame.ReturningPlayer(), LogSink = logSink, Sound = sound,
            AdNetwork = services?.adNetwork, Clock = services?.clock, Analytics = services?.analytics,
            RemoteConfig = services?.remoteConfig, Social = services?.social, ReducedMotion = reducedMotion,
        });
        // As the desktop makes it: a bot's session stores no settings.
        // A scripted generator scripts the game's draws too.
        Session = new GameSession(Engine) { storesSettings = !botPlays, random = rng as PcgRandom ?? new PcgRandom(seed), texts = texts ?? TextTable.English, powerUps = powerUps ?? PowerUps.Standard() };
        GameScene.Build(Session);
    }

    public Engine Engine { get; }

    /// <summary>The scene's objects, as the game's own objects reach each other.</summary>
    public GameSession Session { get; }

    public GameManager Game => Session.game;

    public BoardManager Board => Session.board;

    public GameEvent Events => Session.events;

    public ScorePresenter Score => Session.scorePresenter;

    public HudPresenter Hud => Session.hudPresenter;

    public SoundPresenter Sound => Session.soundPresenter;

    public PausePresenter Pause => Session.pausePresenter;

    public TutorialPresenter Tutorial => Session.tutorialPresenter;

    public GiftPresenter Gift => Session.giftPresenter;

    public GameOverPresenter GameOver => Session.gameOverPresenter;

    public IPreferences Preferences => Engine.Preferences;

    /// <summary>Runs the start-up frames; the board is built, its tiles start on the next frame.</summary>
    public void StartUp() => Step(StartUpFrames);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Tick(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    public SceneObject Object(string name) =>
        Engine.Find(name) ?? throw new InvalidOperationException($"No object '{name}' in the scene.");

    public void Dispose() => Engine.Dispose();
}
