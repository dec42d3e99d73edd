using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Pips.Tests;

/// <summary>
/// The desktop program's window, worked from outside with xdotool and ImageMagick as a person
/// at the screen would: looked at, pointed at and clicked.
/// </summary>
internal sealed class WindowFromOutside
{
    private static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(30);
    private readonly string display;
    private readonly int processId;
    private readonly string windowId;
    private readonly string captureFolder;
    private int captures;

    private WindowFromOutside(string display, int processId, string windowId, string captureFolder)
    {
        this.display = display;
        this.processId = processId;
        this.windowId = windowId;
        this.captureFolder = captureFolder;
    }

    /// <summary>Waits for the window of <paramref name="program"/> to be shown.</summary>
    public static WindowFromOutside Of(Process program, string display, string captureFolder)
    {
        var id = Tool(display, "xdotool", "search", "--sync", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture));
        return new WindowFromOutside(display, program.Id, id.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim(), captureFolder);
    }

    /// <summary>What the window shows now.</summary>
    public PngImage Capture()
    {
        var path = Path.Combine(captureFolder, $"capture-{captures++}.png");
        Tool(display, "import", "-window", windowId, "PNG24:" + path);
        return PngImage.Read(path);
    }

    /// <summary>The window's X property <paramref name="name"/> as xprop prints it, such as <c>WM_CLASS(STRING) = "a", "b"</c>.</summary>
    public string Property(string name) => Tool(display, "xprop", "-id", windowId, name).Trim();

    /// <summary>
    /// Clicks <paramref name="button"/> (1 left, 3 right) at <paramref name="point"/> in the window
    /// with the program paused, so the press and the release reach it together, as from a touchpad tap.
    /// </summary>
    public void ClickWithinOneFrame(Vector2 point, int button)
    {
        ProcessSignal.Send(processId, ProcessSignal.Stop);
        try
        {
            Tool(display, "xdotool", "mousemove", "--window", windowId,
                ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture),
                "click", button.ToString(CultureInfo.InvariantCulture));
        }
        finally
        {
            ProcessSignal.Send(processId, ProcessSignal.Continue);
        }
    }

    /// <summary>
    /// Presses the left button at <paramref name="from"/>, moves to <paramref name="to"/> in a few
    /// steps a frame or more apart, as a hand does, and lets go there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        const int moves = 8;
        MoveTo(from);
        Tool(display, "xdotool", "mousedown", "--window", windowId, "1");
        Thread.Sleep(DragPause);
        for (var i = 1; i <= moves; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / moves));
            Thread.Sleep(DragPause);
        }
        Tool(display, "xdotool", "mouseup", "--window", windowId, "1");
    }

    private static readonly TimeSpan DragPause = TimeSpan.FromMilliseconds(60);

    private void MoveTo(Vector2 point) => Tool(display, "xdotool", "mousemove", "--window", windowId,
        ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture));

    private static string Tool(string display, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {program}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(ToolLimit))
        {
            process.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish within {ToolLimit.TotalSeconds} s.");
        }
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed with exit code {process.ExitCode}: {error.Result}");
        return output.Result;
    }
}
