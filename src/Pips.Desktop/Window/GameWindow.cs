using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The resizable portrait window. Each frame the game is drawn straight into it at the window's
/// own resolution, letterboxed at 9:16: the surface's pixel coordinates are scaled onto the
/// letterbox, so the art is rasterised at the size it is seen and no copy is scaled up.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Pips";
    private const int IconSide = 64;

    private readonly EngineLog log;

    /// <summary>The window's place and size the last time it was an ordinary window, for the placement file.</summary>
    private WindowPlacement windowed;

    private FullscreenMode mode;

    /// <summary>The mode the next start opens in: the remembered one, changed only by the player's own switch, never by a flag for one run.</summary>
    private bool fullscreenKept;

    /// <summary>This frame is clipped to the letterbox: the window has bars beside it.</summary>
    private bool clipped;

    private GameWindow(EngineLog log, WindowPlacement windowed, bool fullscreenKept)
    {
        this.log = log;
        this.windowed = windowed;
        this.fullscreenKept = fullscreenKept;
    }

    public bool closeRequested => Raylib.WindowShouldClose();

    public bool isFullscreen => mode != FullscreenMode.Windowed;

    public bool isMinimised => Raylib.IsWindowMinimized();

    public bool isFocused => Raylib.IsWindowFocused();

    /// <summary>The window's size changed at the last poll of its events.</summary>
    public bool wasResized => Raylib.IsWindowResized();

    /// <summary>Where the game surface lies in the window now.</summary>
    public Letterbox box => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>What to write to the placement file: the last windowed place, and the mode the player last chose.</summary>
    public WindowPlacement placement => windowed with { fullscreen = fullscreenKept };

    /// <summary>
    /// Opens the window where <paramref name="remembered"/> says, fullscreen when
    /// <paramref name="fullscreen"/> (or, when that is null, the remembered mode) asks for it;
    /// or logs why it cannot and returns null. A failure that raylib would crash on ends the
    /// program with exit code <see cref="DesktopHost.Failure"/> as it is reported.
    /// </summary>
    /// <param name="onSizeKnown">Told the height the game will first be shown at as soon as it is known, before the window opens (not at all when it cannot be known so early).</param>
    public static GameWindow? Open(EngineLog log, WindowPlacement? remembered, bool? fullscreen, Action<int>? onSizeKnown = null)
    {
        using (var probe = DisplayProbe.Connect())
        {
            if (probe.problem is { } problem)
            {
                log.Error($"cannot open the window: {problem}");
                return null;
            }
            if (GlfwStart.StartWithOneRetry() is { } refused)
            {
                log.Error($"cannot open the window: {refused}");
                return null;
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var startsFullscreen = fullscreen ?? remembered?.fullscreen ?? false;
        // GLFW opens a new window on the primary monitor, the first it lists.
        var early = GlfwMonitors.All() is { Length: > 0 } known ? WindowOpening.Plan(remembered, startsFullscreen, InPixels(known), openedOn: 0) : (WindowOpening?)null;
        if (early is { } planned) onSizeKnown?.Invoke(planned.shownHeight);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RaylibMessages.WhileOpeningTheWindow(
            reason =>
            {
                log.Error($"cannot open the window: {reason}");
                Environment.Exit(DesktopHost.Failure);
            },
            () => Raylib.InitWindow(GameScreen.Width, GameScreen.Height, Title));
        if (!Raylib.IsWindowReady())
        {
            log.Error("cannot open the window: the graphics system refused it.");
            return null;
        }
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowMinimum.Width, WindowMinimum.Height);
        SetIcon();
        var opening = early ?? WindowOpening.Plan(remembered, startsFullscreen, InPixels(Monitors()), Raylib.GetCurrentMonitor());
        if (opening.width != GameScreen.Width || opening.height != GameScreen.Height) Raylib.SetWindowSize(opening.width, opening.height);
        // A monitor unplugged since then must not leave the window where nobody can see it.
        if (opening.place is { } corner) Raylib.SetWindowPosition(corner.x, corner.y);
        else if (remembered is not null) log.Info("the window's remembered place is on no monitor now: it opens where the system puts it.");
        var window = new GameWindow(log, CurrentPlacement(), remembered?.fullscreen ?? false);
        if (startsFullscreen) window.Toggle();
        return window;
    }

    /// <summary>The player's switch between the window and fullscreen, remembered for the next start.</summary>
    public void ToggleFullscreen()
    {
        Toggle();
        fullscreenKept = isFullscreen;
    }

    /// <summary>
    /// Switches between the window and fullscreen: GLFW's own fullscreen on the monitor the window is
    /// on, at the mode it shows, so that a window manager knows the window as fullscreen; where that
    /// cannot be reached, a borderless window over the whole monitor.
    /// </summary>
    private void Toggle()
    {
        if (mode == FullscreenMode.Windowed)
        {
            windowed = CurrentPlacement();
            if (GlfwMonitors.Fullscreen(Raylib.GetCurrentMonitor())) mode = FullscreenMode.System;
            else
            {
                Raylib.ToggleBorderlessWindowed();
                mode = FullscreenMode.Borderless;
            }
        }
        else
        {
            if (mode == FullscreenMode.System) GlfwMonitors.Windowed(windowed);
            else Raylib.ToggleBorderlessWindowed();
            mode = FullscreenMode.Windowed;
        }
        log.Info(isFullscreen ? "fullscreen" : "windowed");
    }

    /// <summary>Keeps the windowed place up to date while the player moves and sizes the window.</summary>
    public void FollowPlacement()
    {
        if (!isFullscreen && !isMinimised) windowed = CurrentPlacement();
    }

    /// <summary>
    /// Starts the frame: the game's <paramref name="background"/> on the letterbox, its sky in the
    /// bars beside it, and drawing in surface pixels (origin top-left, y down), clipped to the letterbox only
    /// where there are bars: a clip would cost the renderer its fast path for opaque tiles.
    /// </summary>
    /// <param name="dim">The game's dim overlay as it is now, laid over the bars too.</param>
    /// <param name="coveredWhole">The letterbox will be covered by an opaque picture, so its ground is not laid.</param>
    public void BeginFrame(Color32 background, Color32 dim, bool coveredWhole)
    {
        var fit = box;
        var ground = new Color(background.R, background.G, background.B, (byte)255);
        Raylib.BeginDrawing();
        var (left, top, width, height) = fit.pixels;
        clipped = left > 0 || top > 0 || width < Raylib.GetScreenWidth() || height < Raylib.GetScreenHeight();
        if (clipped)
        {
            SideBars.Draw(left, top, width, height, dim);
            if (!coveredWhole) Raylib.DrawRectangle(left, top, width, height, ground);
            Raylib.BeginScissorMode(left, top, width, height);
        }
        else
        {
            Raylib.ClearBackground(ground);
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(fit.origin.X, fit.origin.Y, 0f);
        Rlgl.Scalef(fit.scale, fit.scale, 1f);
    }

    /// <summary>Ends the game's part of the frame; the frame is still open for a capture.</summary>
    public void EndGameDrawing()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        if (clipped) Raylib.EndScissorMode();
    }

    /// <summary>Shows the frame.</summary>
    public void EndFrame() => Raylib.EndDrawing();

    /// <summary>Handles window events without drawing, for frames that have nothing new to show.</summary>
    public void PollEvents() => Raylib.PollInputEvents();

    public void Dispose() => Raylib.CloseWindow();

    private static MonitorArea[] Monitors() =>
        Enumerable.Range(0, Raylib.GetMonitorCount()).Select(i =>
        {
            var at = Raylib.GetMonitorPosition(i);
            return new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i), Raylib.GetWindowScaleDPI().Y);
        }).ToArray();

    private static WindowPlacement CurrentPlacement()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullscreen: false);
    }

    private static unsafe void SetIcon()
    {
        var canvas = new PixelCanvas(IconSide, IconSide);
        new IconPainter().Paint(canvas);
        var rgba = new byte[canvas.pixels.Length * 4];
        for (var i = 0; i < canvas.pixels.Length; i++)
        {
            var p = canvas.pixels[i];
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]) = (p.R, p.G, p.B, p.A);
        }
        fixed (byte* data = rgba)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = data,
                Width = canvas.width,
                Height = canvas.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    /// <summary>
    /// The monitors with their scale in window pixels: macOS sizes windows in points, already scaled,
    /// where X11 and Windows size them in pixels.
    /// </summary>
    private static MonitorArea[] InPixels(MonitorArea[] monitors) =>
        OperatingSystem.IsMacOS() ? monitors.Select(m => m with { scale = 1f }).ToArray() : monitors;

    private enum FullscreenMode
    {
        Windowed,
        System,
        Borderless,
    }
}
