using Pips.Desktop.Art;
using Pips.Desktop.Audio;
using Pips.Desktop.Autoplay;
using Pips.Desktop.Capture;
using Pips.Desktop.CommandLine;
using Pips.Desktop.Logging;
using Pips.Desktop.Rendering;
using Pips.Desktop.Storage;
using Pips.Desktop.Text;
using Pips.Desktop.Window;
using Pips.Platform;
using Pips.Scene;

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
        using var fonts = FontProvider.Load(log);
        // A folder that cannot be written is reported once by the store; the game then plays on in memory.
        var preferences = new FilePreferences(dataDirectory.path, log, () => DateTime.UtcNow);
        using var engine = new Engine(new EngineOptions
        {
            screenWidth = GameScreen.Width,
            screenHeight = GameScreen.Height,
            seed = options.seed,
            log = log,
            preferences = preferences,
        });
        GameScene.Build(engine);
        using var textures = new SpriteTextures(SpriteArt.Standard(), warnings);
        textures.Prepare(SpriteArt.CatalogSprites());
        textures.Prepare(SkeletonSprites.CatalogSprites(), SkeletonSprites.Detail);
        var sprites = new SpriteRenderPass(new DrawList(new SortingLayers(warnings), warnings), textures, new TextDrawer(fonts), warnings);
        IAutoplayer? autoplayer = options.autoplay ? new AutoplayBot(options.seed) : null;

        new FrameLoop(engine, window, sprites, autoplayer, options.frames).Run();

        if (options.screenshotPath is { } path && !ScreenshotWriter.Save(window.target, path, log)) return Failure;
        return 0;
    }
}
