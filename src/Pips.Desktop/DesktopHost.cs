using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>Opens the window, builds the game and runs it until the player or the options end it.</summary>
internal static class DesktopHost
{
    public const int Failure = 1;

    public static int Run(LaunchOptions options)
    {
        var log = new EngineLog(ConsoleLogSink.Write);
        RaylibMessages.SendTo(log);
        var warnings = new OnceLog(log);
        var dataDirectory = DataDirectory.ForThisProcess(options.dataDir);
        log.Info($"data directory: {dataDirectory.path}");
        KeyScript? keyScript = null;
        if (options.keyScript is { } scriptPath && (keyScript = KeyScript.Load(scriptPath, out var scriptProblem)) is null)
        {
            Console.Error.WriteLine($"pips: {scriptProblem}");
            return LaunchCommand.UsageError;
        }
        if (options.reset) SaveReset.MoveAside(dataDirectory.path, DateTime.UtcNow, log);
        // Registered before the window opens, so a signal during start-up also ends the game cleanly.
        using var signals = new QuitSignals();

        // The art is painted on other threads while this one opens the window and builds the game;
        // only the upload needs this one. It is painted pixel for pixel for the window as it is about
        // to open, so it starts as soon as the monitors are known; a window that then grows has it
        // painted again.
        var art = SpriteArt.Standard();
        var remembered = WindowPlacement.Load(dataDirectory.path, log);
        var fullscreen = options.fullscreen ?? remembered?.fullscreen ?? false;
        var density = 0f;
        SpritePainting? painting = null, advertPainting = null;
        // Even setting the painting up takes a while, so that too is done beside the window's opening.
        Task? paintingStarted = null;
        void StartPainting(int gameHeight) => paintingStarted = Task.Run(() =>
        {
            density = SpriteTextures.DensityFor(gameHeight);
            painting = SpritePainting.Start(art, warnings, StartUpSprites(art), density);
            advertPainting = SpritePainting.Start(art, warnings, AdvertScene.Sprites().Select(s => (s, 1)), density);
        });

        using var window = GameWindow.Open(log, remembered, options.fullscreen,
            monitorHeight => StartPainting(GameWindow.OpeningHeight(remembered, fullscreen, monitorHeight)));
        if (window is null) return Failure;
        if (paintingStarted is null) StartPainting((int)window.box.height);
        paintingStarted!.GetAwaiter().GetResult();
        MouseButtonPresses.Watch(log);
        using var audio = AudioDevice.Open(log);
        using var sound = audio.isReady ? new RaylibSoundManager(warnings, log) : null;
        using var fonts = FontProvider.Load(log, (int)MathF.Ceiling(density));
        // A folder that cannot be written is reported once by the store; the game then plays on in memory.
        // Disposed after the engine, so the last save is on the disk before the program ends.
        using var preferences = new FilePreferences(dataDirectory.path, log, () => DateTime.UtcNow, PreferenceKeys.All);
        if (options.mute) preferences.SetBool(PreferenceKeys.IsMute, true);
        using var engine = new Engine(new EngineOptions
        {
            ScreenWidth = GameScreen.Width,
            ScreenHeight = GameScreen.Height,
            Seed = options.seed,
            Log = log,
            Preferences = preferences,
            Sound = sound,
            Analytics = new JsonLinesAnalytics(dataDirectory.path, warnings, () => DateTime.UtcNow),
            RemoteConfig = new RemoteConfigClient(RemoteConfigSetting.SourceFor(options.remoteConfig, Environment.GetEnvironmentVariable),
                log, () => DateTime.UtcNow),
            Clock = new SystemClock(),
            AdNetwork = e => new LocalAdNetwork(e, new AdNetworkSettings(), options.seed),
        });
        // The app opens on the loading screen, which loads the game scene behind its cover.
        var session = new GameSession(engine);
        SceneList.AddTo(session);
        engine.Scenes.LoadScene(LoadingScene.Name);
        using var textures = new SpriteTextures(art, warnings, density);
        textures.Upload(painting!);
        // The painted pictures are garbage once uploaded; one collection now returns their memory before play asks for more.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        textures.UploadWhenAsked(advertPainting!);
        var sprites = new SpriteRenderPass(new DrawList(new SortingLayers(warnings), warnings), art, textures, new TextDrawer(fonts), warnings);
        IAutoplayer? autoplayer = options.autoplay ? new AutoplayBot(options.seed) : null;
        var timing = options.reportTiming ? new RunTiming(options.frames) : null;

        var loop = new FrameLoop(session, window, sprites, autoplayer, new KeyboardPlayer(), new DesktopInput(keyScript), options.frames, sound, signals, timing);
        var shot = loop.Run(options.screenshotPath, log);
        if (timing is not null) Console.Out.WriteLine(timing.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        window.placement.Save(dataDirectory.path, log);
        if (signals.quitRequested) log.Info("asked to quit: saving and ending.");
        return shot ? 0 : Failure;
    }

    // A gradient is drawn without a texture, so none is painted for it.
    private static IEnumerable<(Sprite, int)> StartUpSprites(SpriteArt art) =>
        SpriteArt.CatalogSprites().Where(s => art.GradientOf(s.name) is null).Select(s => (s, 1))
            .Concat(SkeletonSprites.CatalogSprites().Select(s => (s, SkeletonSprites.Detail)))
            .Append((Spark.Picture, 1));
}
