using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Hands the window's keyboard and mouse to the engine, once per frame: Escape as the back key,
/// the left button as finger 0 on the game surface, the right button as the secondary button,
/// and R, Space and F3 by name.
/// </summary>
internal sealed class DesktopInput
{
    private readonly PointerReporter pointer = new();

    public void Report(Engine engine)
    {
        var input = engine.Input;
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)) input.ReportBackKey();

        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        pointer.Report(
            input,
            MouseButtonPresses.WentDown(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            box.WindowToSurface(Raylib.GetMousePosition()));
        if (MouseButtonPresses.WentDown(MouseButton.Right)) input.ReportSecondaryButton();

        // The queue keeps presses shorter than a frame, which the key states would miss.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyName(key) is { } name) input.ReportKeyPressed(name);
        }
    }

    /// <summary>The engine's name for a key the game listens to, or null.</summary>
    public static string? KeyName(KeyboardKey key) => key switch
    {
        KeyboardKey.R => RotateInputBinding.RotateKey,
        KeyboardKey.Space => RotateInputBinding.AlternateRotateKey,
        KeyboardKey.F3 => DebugOverlayToggle.ToggleKey,
        _ => null,
    };
}
