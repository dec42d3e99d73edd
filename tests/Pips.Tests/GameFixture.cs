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
            AdNetwork = services?.AdNetwork, Clock = services?.Clock, Analytics = services?.Analytics,
            RemoteConfig = services?.RemoteConfig, Social = services?.Social, ReducedMotion = reducedMotion,
        });
        // As the desktop makes it: a bot's session stores no settings.
        // A scripted generator scripts the game's draws too.
        Session = new GameSession(Engine) { StoresSettings = !botPlays, Random = rng as PcgRandom ?? new PcgRandom(seed), Texts = texts ?? TextTable.English, PowerUps = powerUps ?? PowerUps.Standard() };
        GameScene.Build(Session);
    }

    public Engine Engine { get; }

    /// <summary>The scene's objects, as the game's own objects reach each other.</summary>
    public GameSession Session { get; }

    public GameManager Game => Session.Game;

    public BoardManager Board => Session.Board;

    public GameEvent Events => Session.Events;

    public ScorePresenter Score => Session.ScorePresenter;

    public HudPresenter Hud => Session.HudPresenter;

    public SoundPresenter Sound => Session.SoundPresenter;

    public PausePresenter Pause => Session.PausePresenter;

    public TutorialPresenter Tutorial => Session.TutorialPresenter;

    public GiftPresenter Gift => Session.GiftPresenter;

    public GameOverPresenter GameOver => Session.GameOverPresenter;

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
