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
        // The art is painted on other threads while this one opens the window; only the upload needs it.
        var art = SpriteArt.Standard();
        var painting = SpritePainting.Start(art, warnings, StartUpSprites());
        var advertPainting = SpritePainting.Start(art, warnings, AdvertScene.Sprites().Select(s => (s, 1)));

        using var window = GameWindow.Open(log);
        if (window is null) return Failure;
        MouseButtonPresses.Watch(log);
        using var audio = AudioDevice.Open(log);
        using var sound = audio.isReady ? new RaylibSoundManager(warnings, log) : null;
        using var fonts = FontProvider.Load(log);
        // A folder that cannot be written is reported once by the store; the game then plays on in memory.
        // Disposed after the engine, so the last save is on the disk before the program ends.
        using var preferences = new FilePreferences(dataDirectory.path, log, () => DateTime.UtcNow);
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
        SceneList.AddTo(engine);
        engine.Scenes.LoadScene(LoadingScene.Name);
        using var textures = new SpriteTextures(art, warnings);
        textures.Upload(painting);
        // The painted pictures are garbage once uploaded; one collection now returns their memory before play asks for more.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        textures.UploadWhenAsked(advertPainting);
        var sprites = new SpriteRenderPass(new DrawList(new SortingLayers(warnings), warnings), art, textures, new TextDrawer(fonts), warnings);
        IAutoplayer? autoplayer = options.autoplay ? new AutoplayBot(options.seed) : null;

        var timing = options.reportTiming ? new RunTiming(options.frames) : null;

        new FrameLoop(engine, window, sprites, autoplayer, options.frames, sound, timing).Run();

        if (timing is not null) Console.Out.WriteLine(timing.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (options.screenshotPath is { } path && !ScreenshotWriter.Save(window.target, path, log)) return Failure;
        return 0;
    }

    private static IEnumerable<(Sprite, int)> StartUpSprites() =>
        SpriteArt.CatalogSprites().Select(s => (s, 1))
            .Concat(SkeletonSprites.CatalogSprites().Select(s => (s, SkeletonSprites.Detail)))
            .Append((Spark.Picture, 1));
}
