using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// GLFW's monitors and its own fullscreen, reached past raylib, whose library has GLFW inside but
/// does not export it (the functions are found by name). Where they cannot be found (another
/// system, another library) each answer says so and raylib's own calls are used instead.
/// </summary>
internal static unsafe class GlfwMonitors
{
    private const int DontCare = -1;
    internal const string GetMonitors = "glfwGetMonitors";
    internal const string GetVideoMode = "glfwGetVideoMode";
    internal const string GetMonitorPos = "glfwGetMonitorPos";
    internal const string GetMonitorContentScale = "glfwGetMonitorContentScale";
    internal const string SetWindowMonitor = "glfwSetWindowMonitor";
    internal const string GetCurrentContext = "glfwGetCurrentContext";

    /// <summary>Every GLFW function used here, for the one reading of the library's symbol table.</summary>
    internal static readonly string[] Functions = [GetMonitors, GetVideoMode, GetMonitorPos, GetMonitorContentScale, SetWindowMonitor, GetCurrentContext];

    /// <summary>Every monitor, the primary first, with its content scale; empty when GLFW cannot be reached.</summary>
    public static MonitorArea[] All()
    {
        if (Function(GetMonitors) is not { } getMonitors || Function(GetVideoMode) is not { } getVideoMode
            || Function(GetMonitorPos) is not { } getPosition || Function(GetMonitorContentScale) is not { } getScale)
            return [];
        var count = 0;
        var list = ((delegate* unmanaged[Cdecl]<int*, nint*>)getMonitors)(&count);
        var monitors = new List<MonitorArea>();
        for (var i = 0; i < count && list is not null; i++)
        {
            // A video mode starts with its width and height, as ints.
            var mode = ((delegate* unmanaged[Cdecl]<nint, int*>)getVideoMode)(list[i]);
            if (mode is null) continue;
            int x = 0, y = 0;
            ((delegate* unmanaged[Cdecl]<nint, int*, int*, void>)getPosition)(list[i], &x, &y);
            float scaleX = 1f, scaleY = 1f;
            ((delegate* unmanaged[Cdecl]<nint, float*, float*, void>)getScale)(list[i], &scaleX, &scaleY);
            monitors.Add(new MonitorArea(x, y, mode[0], mode[1], scaleY));
        }
        return monitors.ToArray();
    }

    /// <summary>
    /// Makes the current window fullscreen on monitor <paramref name="monitorIndex"/> at the mode it
    /// shows now (nothing is switched), the way the system's fullscreen works, which a window
    /// manager sees as its _NET_WM_STATE_FULLSCREEN and keeps its panels below; false when GLFW cannot be reached.
    /// </summary>
    public static bool Fullscreen(int monitorIndex)
    {
        if (Function(GetMonitors) is not { } getMonitors || Function(GetVideoMode) is not { } getVideoMode
            || Function(SetWindowMonitor) is not { } setWindowMonitor || CurrentWindow() is not { } window)
            return false;
        var count = 0;
        var list = ((delegate* unmanaged[Cdecl]<int*, nint*>)getMonitors)(&count);
        if (list is null || monitorIndex < 0 || monitorIndex >= count) return false;
        // width, height, red, green and blue bits, refresh rate.
        var mode = ((delegate* unmanaged[Cdecl]<nint, int*>)getVideoMode)(list[monitorIndex]);
        if (mode is null) return false;
        ((delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, int, void>)setWindowMonitor)(window, list[monitorIndex], 0, 0, mode[0], mode[1], mode[5]);
        return true;
    }

    /// <summary>Brings the current window back from GLFW's fullscreen to <paramref name="place"/>; false when GLFW cannot be reached.</summary>
    public static bool Windowed(WindowPlacement place)
    {
        if (Function(SetWindowMonitor) is not { } setWindowMonitor || CurrentWindow() is not { } window) return false;
        ((delegate* unmanaged[Cdecl]<nint, nint, int, int, int, int, int, void>)setWindowMonitor)(window, 0, place.x, place.y, place.width, place.height, DontCare);
        return true;
    }

    /// <summary>raylib's window: its context is current on this thread.</summary>
    private static nint? CurrentWindow() =>
        Function(GetCurrentContext) is { } get && ((delegate* unmanaged[Cdecl]<nint>)get)() is var window and not 0 ? window : null;

    private static nint? Function(string name) => HiddenFunctions.Find(CarriedRaylib.Image, nameof(Raylib.InitWindow), name, out _);
}
