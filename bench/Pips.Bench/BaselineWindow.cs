using System.Globalization;
using Pips.Desktop;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Bench;

/// <summary>
/// A baseline of the window benchmark: a raylib window of the given size that draws one scene a
/// frame, unpaced, timed by the same <see cref="RunTiming"/> the game uses; run as its own process.
/// Given a path after the frame count, it saves its last frame there as a PNG image.
/// </summary>
internal static class BaselineWindow
{
    /// <param name="draw">Draws one frame into the open window; set up on the first call.</param>
    public static int Run(string name, string[] args, TextWriter output, TextWriter error, Action draw)
    {
        if (args.Length is < 3 or > 4 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var width) || width < 1
            || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var height) || height < 1
            || !int.TryParse(args[2], CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            error.WriteLine($"usage: Pips.Bench {name} WIDTH HEIGHT FRAMES [SCREENSHOT.png]");
            return 2;
        }
        var timing = new RunTiming(frames);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, name);
        Raylib.SetTargetFPS(0);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            draw();
            if (i == frames - 1 && args.Length == 4)
            {
                Rlgl.DrawRenderBatchActive();
                if (!ScreenshotWriter.Save(args[3], new EngineLog())) return 1;
            }
            Raylib.EndDrawing();
            timing.FramePresented(FrameKind.Play);
        }
        output.WriteLine(timing.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.CloseWindow();
        return 0;
    }
}
