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

    private static string? LastError(nint? getError)
    {
        if (getError is null) return null;
        sbyte* description = null;
        ((delegate* unmanaged[Cdecl]<sbyte**, int>)getError.Value)(&description);
        return description is null ? null : Marshal.PtrToStringUTF8((nint)description);
    }
}
