using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The resizable portrait window and the fixed-size render target the game is drawn into,
/// which is then scaled and letterboxed into the window.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private const string Title = "Pips";
    private const float MonitorShare = 0.9f;

    private GameWindow(RenderTexture2D target) => this.target = target;

    public RenderTexture2D target { get; }

    public bool closeRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window, or logs why it cannot and returns null. A failure that raylib would crash
    /// on ends the program with exit code <see cref="DesktopHost.Failure"/> as it is reported.
    /// </summary>
    public static GameWindow? Open(EngineLog log)
    {
        if (DisplayProbe.ProblemWithDisplay() is { } problem)
        {
            log.Error($"cannot open the window: {problem}");
            return null;
        }
        if (GlfwStart.StartWithOneRetry() is { } refused)
        {
            log.Error($"cannot open the window: {refused}");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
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
        Raylib.SetWindowMinSize(GameScreen.Width / 4, GameScreen.Height / 4);
        FitToMonitor();
        var target = Raylib.LoadRenderTexture(GameScreen.Width, GameScreen.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return new GameWindow(target);
    }

    /// <summary>Starts drawing the game surface, cleared to <paramref name="background"/>.</summary>
    public void BeginGameSurface(Color32 background)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(background.r, background.g, background.b, (byte)255));
    }

    public void EndGameSurface() => Raylib.EndTextureMode();

    /// <summary>Shows the game surface in the window, scaled to fit with black bars.</summary>
    public void Present()
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom-up: a negative source height flips them.
        Raylib.DrawTexturePro(
            target.Texture,
            new Rectangle(0, 0, GameScreen.Width, -GameScreen.Height),
            new Rectangle(box.origin.X, box.origin.Y, box.width, box.height),
            System.Numerics.Vector2.Zero,
            0f,
            Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var available = Raylib.GetMonitorHeight(monitor) * MonitorShare;
        if (available <= 0 || available >= GameScreen.Height) return;
        var height = (int)available;
        Raylib.SetWindowSize(height * GameScreen.Width / GameScreen.Height, height);
    }
}
