using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One frame: input, the engine step, drawing. Runs until the window closes, the game quits
/// or the frame limit is reached.
/// </summary>
internal sealed class FrameLoop(Engine engine, GameWindow window, SpriteRenderPass sprites, IAutoplayer? autoplayer, int? frameLimit,
    RaylibSoundManager? sound, RunTiming? timing)
{
    /// <summary>A stalled frame (a dragged window, a breakpoint) must not jump the game ahead.</summary>
    public const float MaxDeltaTime = 0.1f;

    /// <summary>Play keeps to the usual display rate.</summary>
    private const int PlayFrameRate = 60;

    /// <summary>
    /// The step of a limited run, so that it plays the same on any machine. Its time comes from
    /// the step, not the clock, so it is drawn as fast as it can be.
    /// </summary>
    public const float FixedDeltaTime = 1f / PlayFrameRate;

    private const int Unpaced = 0;

    private static readonly Color32 NoCameraBackground = new(0, 0, 0, 255);

    private readonly DesktopInput input = new();

    public void Run()
    {
        // Without a vsync hint raylib sets the swap interval to 0 at start-up, so this is the only pace.
        Raylib.SetTargetFPS(frameLimit is null ? PlayFrameRate : Unpaced);
        var frames = 0;
        while (!window.closeRequested && !engine.QuitRequested)
        {
            input.Report(engine);
            autoplayer?.BeforeTick(engine);
            engine.Tick(NextDeltaTime());
            sound?.FollowListener(engine.ListenerVolume);
            Draw();
            timing?.FramePresented();
            frames++;
            if (frames >= frameLimit) break;
        }
    }

    private float NextDeltaTime() =>
        frameLimit is null ? Math.Clamp(Raylib.GetFrameTime(), 0f, MaxDeltaTime) : FixedDeltaTime;

    private void Draw()
    {
        window.BeginGameSurface(engine.MainCamera?.backgroundColor ?? NoCameraBackground);
        sprites.Draw(engine);
        window.EndGameSurface();
        window.Present();
    }
}
