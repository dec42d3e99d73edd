using Pips.Platform;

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
        var art = SpriteArt.Standard();
        using var textures = new SpriteTextures(art, warnings);
        textures.Prepare(SpriteArt.CatalogSprites());
        textures.Prepare(SkeletonSprites.CatalogSprites(), SkeletonSprites.Detail);
        textures.Prepare([Spark.Picture]);
        textures.Prepare(AdvertScene.Sprites());
        var sprites = new SpriteRenderPass(new DrawList(new SortingLayers(warnings), warnings), art, textures, new TextDrawer(fonts), warnings);
        IAutoplayer? autoplayer = options.autoplay ? new AutoplayBot(options.seed) : null;

        new FrameLoop(engine, window, sprites, autoplayer, options.frames, sound).Run();

        if (options.screenshotPath is { } path && !ScreenshotWriter.Save(window.target, path, log)) return Failure;
        return 0;
    }
}
