using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop.Window;

/// <summary>Hands the window's keyboard and mouse events to the engine, once per frame.</summary>
internal static class DesktopInput
{
    public static void Report(Engine engine)
    {
        if (Raylib.IsKeyReleased(KeyboardKey.Escape)) engine.Input.ReportBackKey();
    }
}
