using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Every press of a mouse button since the last frame, including one already released again:
/// raylib keeps only the button's state at each frame, so a press and release that arrive
/// together (a touchpad tap, synthetic input, a slow frame) leave no trace in it. GLFW still
/// reports both to raylib's callback, so the presses are taken there, before raylib sees them.
/// GLFW's functions are not exported from raylib's library; its setter is found by name.
/// </summary>
internal static unsafe class MouseButtonPresses
{
    internal const string CallbackSetter = "glfwSetMouseButtonCallback";
    private const int GlfwPress = 1;
    private const int GlfwButtons = 8;

    private static readonly bool[] pressed = new bool[GlfwButtons];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static bool watching;

    /// <summary>Starts taking presses from the open window; without GLFW's setter, says so once and falls back to raylib's state.</summary>
    public static void Watch(EngineLog log)
    {
        var library = CarriedRaylib.Image;
        var setter = HiddenFunctions.Find(library, nameof(Raylib.InitWindow), CallbackSetter, out var problem);
        if (setter is null)
        {
            log.Warning($"a click shorter than a frame may be missed: {CallbackSetter} cannot be found in raylib ({problem}).");
            return;
        }
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)setter.Value;
        raylibCallback = setCallback((nint)Raylib.GetWindowHandle(), &OnButton);
        watching = true;
    }

    /// <summary>Whether <paramref name="button"/> went down since the last time this was asked.</summary>
    public static bool WentDown(MouseButton button)
    {
        if (!watching) return Raylib.IsMouseButtonPressed(button);
        var index = (int)button;
        var wentDown = pressed[index];
        pressed[index] = false;
        return wentDown;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == GlfwPress && (uint)button < GlfwButtons) pressed[button] = true;
        if (raylibCallback is not null) raylibCallback(window, button, action, mods);
    }
}
