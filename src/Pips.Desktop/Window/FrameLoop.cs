using System.Diagnostics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One frame: input, the engine's fixed steps that the real time since the last frame allows,
/// drawing. Runs until the window closes, the game quits, a quit signal arrives, the frame limit
/// is reached or the replay viewer ends. A window that loses the focus or is
/// minimised pauses the game; while it is minimised, or paused with nothing moving, frames come
/// only ten times a second. Every frame steps the game; in paced play a frame that shows what
/// the last drawn one showed is not drawn (<see cref="DrawDecision"/>).
/// </summary>
internal sealed class FrameLoop(GameSession session, GameWindow window, SpriteRenderPass sprites, IAutoplayer? autoplayer,
    KeyboardPlayer keyboard, DesktopInput input, int? frameLimit, RaylibSoundManager? sound, QuitSignals signals,
    RunTiming? timing, Action<GameSession>? afterStep = null, ReplayViewer? viewer = null, Action? firstFrameShown = null, bool passLoading = false)
{
    /// <summary>The most steps a game's loading screen is played through unshown: far more than it takes.</summary>
    private const int LoadingStepsAtMost = 60 * 30;

    private readonly Engine engine = session.Engine;

    /// <summary>Play keeps to the usual display rate.</summary>
    private const int PlayFrameRate = 60;

    /// <summary>A limited run takes one step a frame, whatever the clock says, so it is drawn as fast as it can be.</summary>
    private const int Unpaced = 0;

    /// <summary>The pause between frames of an idle window.</summary>
    private static readonly TimeSpan IdleWait = TimeSpan.FromMilliseconds(100);

    private static readonly Color32 NoCameraBackground = new(0, 0, 0, 255);

    private readonly Stopwatch clock = new();
    private readonly StepClock steps = new();
    private readonly Stopwatch sinceDrawn = Stopwatch.StartNew();
    private readonly Stopwatch sinceFrameEnded = Stopwatch.StartNew();
    private readonly DrawDecision drawing = new(limited: frameLimit is not null);
    private readonly List<KeyCommand> commands = new();
    private readonly GarbageBudget garbage = GarbageBudget.OfRuntime();
    private bool wasAway;
    private bool shownOnce;

    /// <summary>The board settled a move at some time during this frame's steps.</summary>
    private bool wasMerging;

    /// <summary>
    /// A window that never had the focus (a display without a window manager) is not away; only
    /// losing the focus it had pauses the game.
    /// </summary>
    private bool wasFocusedOnce;

    /// <summary>Plays until the end; then, when <paramref name="screenshotPath"/> is set, saves the last frame there (false when it could not be).</summary>
    public bool Run(string? screenshotPath, EngineLog log)
    {
        // Without a vsync hint raylib sets the swap interval to 0 at start-up, so this is the only pace.
        Raylib.SetTargetFPS(frameLimit is null ? PlayFrameRate : Unpaced);
        if (passLoading) PassLoading();
        clock.Start();
        var frames = 0;
        while (!window.closeRequested && !engine.QuitRequested && !signals.quitRequested && viewer is not { ended: true })
        {
            var idle = frameLimit is null && IsIdle();
            if (idle)
            {
                Thread.Sleep(IdleWait);
                // Drawing polls the window's events; a frame that is not drawn must do it itself.
                window.PollEvents();
            }
            Step();
            sprites.FitArtTo((int)MathF.Ceiling(window.box.height));
            sprites.Collect(engine);
            // Under --frames every frame is drawn, so what it shows need not be folded.
            var shows = frameLimit is null ? Shows() : 0;
            if (drawing.ShouldDraw(shows, window.wasResized, window.isMinimised, sinceDrawn.Elapsed))
            {
                Draw(capture: null, log);
                timing?.FramePresented(KindOfFrame());
                if (!shownOnce) firstFrameShown?.Invoke();
                shownOnce = true;
            }
            else if (!idle)
            {
                KeepPace();
            }
            garbage.AfterFrame();
            sinceFrameEnded.Restart();
            frames++;
            if (frames >= frameLimit) break;
        }
        // The last frame again, caught before it is shown: a shown frame's pixels are gone.
        return screenshotPath is null || Draw(screenshotPath, log);
    }

    /// <summary>
    /// A game switched to in a window that already shows one: its loading screen is played through
    /// at once, unshown and taking no input, step by step as ever (so its replay is the same), and the
    /// first frame drawn is its board.
    /// </summary>
    private void PassLoading()
    {
        var view = new PlayerView();
        for (var i = 0; i < LoadingStepsAtMost; i++)
        {
            view.Refresh(session);
            if (view.Screen is not (VisibleScreen.Loading or VisibleScreen.Nothing)) return;
            engine.Tick(StepClock.Step);
            afterStep?.Invoke(session);
        }
    }

    private void Step()
    {
        wasMerging = IsMerging();
        if (viewer is not null)
        {
            viewer.Frame(StepsThisFrame());
            wasMerging |= IsMerging();
            sound?.FollowListener(engine.ListenerVolume);
            return;
        }
        var count = StepsThisFrame();
        input.Report(engine, window.box, withPointer: count > 0);
        // F11, or the settings panel's switch: the same switch, and only the player's is remembered.
        if (input.fullscreenToggled | session.TakeFullscreenAsk()) window.ToggleFullscreen();
        session.IsFullscreen = window.isFullscreen;
        window.FollowPlacement();
        commands.AddRange(input.keyCommands);
        var away = window.isMinimised || (!window.isFocused && wasFocusedOnce);
        if (away && !wasAway) commands.Add(KeyCommand.Suspend);
        wasAway = away;
        if (window.isFocused) wasFocusedOnce = true;
        for (var i = 0; i < count; i++)
        {
            keyboard.Play(session, i == 0 ? commands : []);
            autoplayer?.BeforeTick(session);
            engine.Tick(StepClock.Step);
            wasMerging |= IsMerging();
            afterStep?.Invoke(session);
        }
        // Keys of a frame that took no step wait for the next one.
        if (count > 0) commands.Clear();
        sound?.FollowListener(engine.ListenerVolume);
    }

    /// <summary>A frame that is not drawn polls the window's events itself and waits out the rest of its share of the second, as drawing would.</summary>
    private void KeepPace()
    {
        window.PollEvents();
        var rest = TimeSpan.FromSeconds(1.0 / PlayFrameRate) - sinceFrameEnded.Elapsed;
        if (rest > TimeSpan.Zero) Thread.Sleep(rest);
    }

    private int Shows()
    {
        var shows = sprites.Fingerprint(engine, keyboard.focused);
        return viewer is null ? shows : HashCode.Combine(shows, viewer.shows);
    }

    /// <summary>Behind the loading cover as the player's view saw it; the replay viewer has no such view, so its frames are play or merges.</summary>
    private FrameKind KindOfFrame() =>
        viewer is null && keyboard.screen is VisibleScreen.Loading or VisibleScreen.Nothing ? FrameKind.Loading
        : wasMerging ? FrameKind.Merge
        : FrameKind.Play;

    private bool IsMerging() => session.HasBoard && session.Board.IsResolving;

    private bool IsIdle() => window.isMinimised || (keyboard.screen == VisibleScreen.Paused && engine.Tweens.Count == 0);

    private int StepsThisFrame()
    {
        if (frameLimit is not null) return 1;
        var elapsed = clock.Elapsed.TotalSeconds;
        clock.Restart();
        return steps.StepsFor(elapsed);
    }

    private bool Draw(string? capture, EngineLog log)
    {
        sinceDrawn.Restart();
        sprites.Settle(engine, window.box);
        // The bars beside the game dim with it, so a panel or the tutorial darkens the whole screen alike.
        window.BeginFrame(engine.MainCamera?.BackgroundColor ?? NoCameraBackground, session.HasBoard ? session.HudPresenter.FadeBGSpriteRenderer.Color : Color32.Clear,
            sprites.showsBackdrop);
        sprites.Draw(engine);
        if (viewer is null) FocusRing.Draw(keyboard.focused);
        else viewer.DrawOverlay();
        window.EndGameDrawing();
        var saved = capture is null || ScreenshotWriter.Save(capture, log);
        window.EndFrame();
        return saved;
    }
}
