using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Starts GLFW before raylib does. On a loaded machine GLFW's connection to the display is now and
/// then refused just after the probe got through ("Failed to open display"), and raylib then
/// carries on and crashes; started here, a refusal is tried once more, and raylib finds GLFW
/// already started. GLFW's functions are not exported from raylib's library; they are found by name.
/// </summary>
internal static unsafe class GlfwStart
{
    internal const string Init = "glfwInit";
    internal const string GetError = "glfwGetError";
    internal const string GetMonitors = "glfwGetMonitors";
    internal const string GetVideoMode = "glfwGetVideoMode";
    private const int GlfwTrue = 1;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Null when GLFW is started, or cannot be reached here (raylib then starts it and a failure
    /// is reported as raylib says it); else why the display could not be opened, twice.
    /// </summary>
    public static string? StartWithOneRetry()
    {
        // Whoever starts GLFW, here or raylib, finds it set.
        ComposeTable.SkipUnlessChosen();
        var library = CarriedRaylib.Image;
        var init = HiddenFunctions.Find(library, nameof(Raylib.InitWindow), Init, out _);
        if (init is null) return null;
        var getError = HiddenFunctions.Find(library, nameof(Raylib.InitWindow), GetError, out _);
        var glfwInit = (delegate* unmanaged[Cdecl]<int>)init.Value;
        if (glfwInit() == GlfwTrue) return null;
        Thread.Sleep(RetryPause);
        if (glfwInit() == GlfwTrue) return null;
        return LastError(getError) ?? "GLFW could not be started";
    }

    /// <summary>
    /// The height in pixels of the tallest monitor, once GLFW is started and before any window is
    /// open; 0 when GLFW's functions cannot be reached here.
    /// </summary>
    public static int TallestMonitorHeight()
    {
        var library = CarriedRaylib.Image;
        var monitors = HiddenFunctions.Find(library, nameof(Raylib.InitWindow), GetMonitors, out _);
        var videoMode = HiddenFunctions.Find(library, nameof(Raylib.InitWindow), GetVideoMode, out _);
        if (monitors is null || videoMode is null) return 0;
        var count = 0;
        var list = ((delegate* unmanaged[Cdecl]<int*, nint*>)monitors.Value)(&count);
        var tallest = 0;
        for (var i = 0; i < count && list is not null; i++)
        {
            // A video mode starts with its width and height, as ints.
            var mode = ((delegate* unmanaged[Cdecl]<nint, int*>)videoMode.Value)(list[i]);
            if (mode is not null) tallest = Math.Max(tallest, mode[1]);
        }
        return tallest;
    }

    private static string? LastError(nint? getError)
    {
        if (getError is null) return null;
        sbyte* description = null;
        ((delegate* unmanaged[Cdecl]<sbyte**, int>)getError.Value)(&description);
        return description is null ? null : Marshal.PtrToStringUTF8((nint)description);
    }
}
