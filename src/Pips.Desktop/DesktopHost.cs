using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>Opens the window, builds the game and runs it until the player or the options end it.</summary>
internal static class DesktopHost
{
    public const int Failure = 1;

    public static int Run(LaunchOptions options)
    {
        var dataDirectory = DataDirectory.ForThisProcess(options.dataDir);
        if (dataDirectory.Problem() is { } problem)
        {
            Console.Error.WriteLine($"pips: {problem}");
            return LaunchCommand.UsageError;
        }
        using var logFile = LogFile.Open(dataDirectory.statePath, line => ConsoleLogSink.Write(LogLevel.Warning, line), () => DateTime.UtcNow);
        try
        {
            using var kept = new KeptWindow();
            while (true)
            {
                var code = PlayOnce(options, dataDirectory, logFile, kept, out var next);
                if (next is null) return code;
                options = next;
            }
        }
        // Never caught: the error is only written to the log on its way out, and goes on to the terminal as before.
        catch (Exception e) when (logFile?.Crashed(e) ?? false)
        {
            throw;
        }
    }

    /// <summary>
    /// The pause panel's other game: today's challenge from the main game, the main game from it.
    /// Typed keys were meant for the game they were typed into, and a reset was done once at launch:
    /// done again it would move aside the game just played.
    /// </summary>
    internal static LaunchOptions OtherGame(LaunchOptions played) =>
        played with { daily = !played.daily, seed = null, keyScript = null, reset = false };

    /// <summary>
    /// The replay viewer at the drop chosen in the review: the game was over and saved, so only the
    /// viewer changes; typed keys and the bot were meant for the game.
    /// </summary>
    internal static LaunchOptions ReviewedDrop(LaunchOptions played, string replay, int step) =>
        BackToTheGame(played) with { replay = replay, replayFrom = step };

    /// <summary>The saved game again, after its review or the viewer the review opened: a fresh game, played by the person.</summary>
    internal static LaunchOptions BackToTheGame(LaunchOptions played) =>
        played with { replay = null, replayFrom = null, autoplay = false, keyScript = null, reset = false };

    /// <summary>One game in the window; <paramref name="next"/> is what the player asked to see after it (the other game, a reviewed drop), or null.</summary>
    private static int PlayOnce(LaunchOptions options, DataDirectory dataDirectory, LogFile? logFile, KeptWindow keptWindow, out LaunchOptions? next)
    {
        next = null;
        ReplayFile? replay = null;
        if (options.replay is { } watched && (replay = ReplayCommand.Load(watched, out var replayProblem)) is null)
        {
            Console.Error.WriteLine($"pips: {replayProblem}");
            return LaunchCommand.UsageError;
        }
        // Registered before anything is written, raylib's library and the log included: a write past the file-size limit
        // then fails instead of SIGXFSZ ending the program, and a signal during start-up also ends the game cleanly.
        using var signals = new QuitSignals();
        var log = new EngineLog((level, message) =>
        {
            ConsoleLogSink.Write(level, message);
            logFile?.Write(level, message);
        });
        if (CarriedRaylib.Load(log) is { } noRaylib)
        {
            log.Error($"cannot open the window: {noRaylib}");
            return Failure;
        }
        // Before anything is touched: under too small a limit the window would not open, or take the program down opening.
        if (AddressSpaceLimit.Problem(Environment.GetEnvironmentVariable) is { } tooSmall)
        {
            log.Error($"cannot open the window: {tooSmall}");
            return Failure;
        }
        RaylibMessages.SendTo(log);
        var warnings = new OnceLog(log);
        log.Info($"data directory: {dataDirectory.path}");
        if (dataDirectory.stateApart) log.Info($"state folder (the log, the replays, the window's place): {dataDirectory.statePath}");
        KeyScript? keyScript = null;
        if (options.keyScript is { } scriptPath && (keyScript = KeyScript.Load(scriptPath, out var scriptProblem)) is null)
        {
            Console.Error.WriteLine($"pips: {scriptProblem}");
            return LaunchCommand.UsageError;
        }
        // Before anything in the folder is touched: a second game must not move or overwrite the first one's save.
        using var dataLock = DataDirectoryLock.Take(dataDirectory, log);
        if (dataLock is null) return Failure;
        StateCarryOver.Run(dataDirectory, log);

        var held = new HeldLines();
        Task<GameStart>? gameMade = null;
        // A game after the first of the run is shown in the window the first one opened, with its art already painted.
        Action? paintTheRest = null;
        var switched = keptWindow.hasShownAGame;
        if (!switched && !OpenWindow(options, replay, dataDirectory, held, log, warnings, keptWindow, out gameMade, out paintTheRest)) return Failure;
        var (window, art, fonts, textures, backdrop) = (keptWindow.window!, keptWindow.art!, keptWindow.fonts!, keptWindow.textures!, keptWindow.backdrop!);
        gameMade ??= GameStart.Begin(options, replay, dataDirectory, held);
        using var start = gameMade.GetAwaiter().GetResult();
        held.ShowIn(log);
        var (sound, preferences, recorder, tracker, keepStatistics, seed) =
            (start.sound, start.preferences, start.recorder, start.tracker, start.keepStatistics, start.seed);
        ReplayViewer? viewer = null;
        GameSession session;
        if (start.session is { } played)
        {
            DisplayLoss.Watch(log, () =>
            {
                played.Engine.FlushPreferences();
                preferences!.WaitForWrites();
                return preferences.AllSaved;
            });
            session = played;
        }
        else
        {
            viewer = new ReplayViewer(new ReplayRunner(replay!, log, sound), log, fonts.bold);
            if (options.replayFrom is { } from) viewer.StartAt(from);
            session = viewer.session;
        }
        fonts.WarnOfGaps(session.Texts, log);
        using var engine = session.Engine;
        var sprites = new SpriteRenderPass(new DrawList(warnings), art, textures, new TextDrawer(fonts), backdrop, warnings);
        IAutoplayer? autoplayer = options.autoplay && viewer is null ? new AutoplayBot() : null;
        var timing = options.reportTiming ? new RunTiming(options.frames) : null;

        var keeper = new StatisticsKeeper(dataDirectory.path, log, keepStatistics);
        var loop = new FrameLoop(session, window, sprites, autoplayer, new KeyboardPlayer(), new DesktopInput(keyScript), options.frames, sound, signals, timing, AfterStep, viewer,
            paintTheRest, passLoading: switched && viewer is null);
        var shot = loop.Run(options.screenshotPath, log);
        viewer?.Dispose();

        void AfterStep(GameSession played)
        {
            recorder?.AfterStep(played);
            if (tracker is null) return;
            keeper.AfterStep(tracker, played);
            if (!tracker.gameEnded) return;
            tracker.gameEnded = false;
            // A game just ended: its replay is kept now, as its figures were, so a crash later loses neither.
            KeepReplay();
        }

        string? KeepReplay() => recorder is null ? null : ReplayShelf.Save(dataDirectory.statePath, recorder.Finish(session), recorder.topScore, log);
        if (timing is not null) Console.Out.WriteLine(timing.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        window.placement.Save(dataDirectory.statePath, log);
        if (tracker is not null) keeper.Save(tracker.statistics);
        var kept = KeepReplay();
        if (kept is not null) log.Info($"this game's replay: {kept}");
        if (signals.quitRequested) log.Info("asked to quit: saving and ending.");
        var staying = !signals.quitRequested && !window.closeRequested;
        if (session.OtherGameAsked && staying) next = OtherGame(options);
        else if (session.ReviewAsked && staying) next = Review(kept, recorder!.Finish(session), new ReviewWords(session.Texts), fonts.bold, keyScript, window, log, options);
        else if (options.replayFrom is not null && viewer is { ended: true } && staying) next = BackToTheGame(options);
        return shot ? 0 : Failure;
    }

    /// <summary>
    /// Opens the window and paints what the loading screen shows for it, keeping them in <paramref name="kept"/>;
    /// the game is made meanwhile (<paramref name="gameMade"/>, unless a reset must wait for the window), and
    /// <paramref name="paintTheRest"/> paints the rest once the first frame is shown. False when no window opens.
    /// </summary>
    private static bool OpenWindow(LaunchOptions options, ReplayFile? replay, DataDirectory dataDirectory, HeldLines held, EngineLog log, OnceLog warnings,
        KeptWindow kept, out Task<GameStart>? gameMade, out Action? paintTheRest)
    {
        // The art is painted on other threads while this one opens the window and builds the game;
        // only the upload needs this one. It is painted pixel for pixel for the window as it is about
        // to open, so it starts as soon as the monitors are known; a window that then grows has it
        // painted again. The first frames show only the loading screen, so only its art is painted
        // while the window opens; the rest is painted once the first frame is shown, competing with neither.
        var art = SpriteArt.Standard();
        var remembered = WindowPlacement.Load(dataDirectory.statePath, log);
        var density = 0f;
        SpritePainting? painting = null;
        // Even setting the painting up takes a while, so that too is done beside the window's opening.
        Task? paintingStarted = null;
        void StartPainting(int gameHeight) => paintingStarted = Task.Run(() =>
        {
            density = SpriteTextures.DensityFor(gameHeight);
            painting = SpritePainting.Start(art, warnings, StartUpSprites(art).Where(s => LoadingScene.Sprites().Contains(s.sprite)), density);
        });

        // The audio, the save and the engine need no window, so they are made while it opens; but a reset
        // waits for the window, since a run that cannot open one must leave the save where it was.
        Task<GameStart>? made = null;
        var window = GameWindow.Open(log, remembered, options.fullscreen, shownHeight =>
        {
            StartPainting(shownHeight);
            if (!options.reset) made = GameStart.Begin(options, replay, dataDirectory, held);
        });
        gameMade = made;
        paintTheRest = null;
        if (window is null) return false;
        GamepadMappings.Apply(dataDirectory.path, log);
        if (options.reset) SaveReset.MoveAside(dataDirectory.path, DateTime.UtcNow, log);
        if (paintingStarted is null) StartPainting((int)window.box.height);
        gameMade = made ?? GameStart.Begin(options, replay, dataDirectory, held);
        paintingStarted!.GetAwaiter().GetResult();
        MouseButtonPresses.Watch(log);
        var fonts = FontProvider.Load(log, (int)MathF.Ceiling(density));
        var textures = new SpriteTextures(art, warnings, density);
        textures.Upload(painting!);
        kept.Keep(window, art, fonts, textures, new BackdropPicture(warnings));
        // The loading screen shows for a while before the rest of the art is asked for.
        paintTheRest = () =>
        {
            textures.UploadWhenAsked(SpritePainting.Start(art, warnings, StartUpSprites(art).Where(s => !painting!.names.Contains(s.sprite.Name)), density));
            // The advert card may never be shown: its art waits packed until it is.
            textures.UploadWhenAsked(SpritePainting.Start(art, warnings, AdvertScene.CardSprites().Select(s => (s, 1)), density, packed: true));
        };
        return true;
    }

    /// <summary>
    /// The review of the game just played, then the viewer at the drop the player picks; back to the
    /// game when they leave the review, or when the replay could not be kept for the viewer to open.
    /// Null only when the window closed meanwhile.
    /// </summary>
    private static LaunchOptions? Review(string? kept, ReplayFile played, ReviewWords words, Font font, KeyScript? keyScript, GameWindow window, EngineLog log, LaunchOptions options)
    {
        var review = new GameReview();
        // The game's own log lines would bury the review's.
        using (var runner = new ReplayRunner(played, new EngineLog(null))) review.Play(runner);
        log.Info($"review: {review.drops} drops weighed, {review.moves.Count} shown, at steps {string.Join(", ", review.moves.Select(m => m.step))}");
        var step = new ReviewScreen(review, words, font, keyScript).Choose(window);
        if (window.closeRequested) return null;
        if (step is null) return BackToTheGame(options);
        if (kept is null)
        {
            log.Warning("review: this game's replay could not be kept, so the viewer cannot open it");
            return BackToTheGame(options);
        }
        log.Info($"review: the replay viewer opens at step {step}");
        return ReviewedDrop(options, kept, step.Value);
    }

    // A gradient is drawn without a texture, so none is painted for it.
    private static IEnumerable<(Sprite sprite, int detail)> StartUpSprites(SpriteArt art) =>
        SpriteArt.CatalogSprites().Where(s => art.GradientOf(s.Name) is null).Select(s => (s, 1))
            .Concat(SkeletonSprites.CatalogSprites().Concat(DieLighting.TurnedFaces()).Select(s => (s, SkeletonSprites.Detail)))
            .Append((Spark.Picture, 1)).Append((AdvertScene.BannerStrip, 1));
}
