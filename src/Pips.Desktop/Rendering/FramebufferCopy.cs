using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Copies a framebuffer's pixels into the window's own, one for one (glBlitFramebuffer): cheaper
/// for the software renderer than drawing them as a textured quad. raylib's export takes the nine
/// arguments of the copy, while Raylib-cs binds it with none, so it is looked up in raylib's
/// library by name; where it cannot be found, <see cref="available"/> is false.
/// </summary>
internal static unsafe class FramebufferCopy
{
    private const string Export = "rlBlitFramebuffer";
    private const int ColourBufferBit = 0x4000;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Framebuffer = 0x8D40;

    private static readonly delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> blit = Find();

    public static bool available => blit is not null;

    /// <summary>
    /// Copies all of <paramref name="source"/>, <paramref name="width"/> by <paramref name="height"/>,
    /// to the window at (<paramref name="left"/>, <paramref name="top"/>) in window pixels (y down);
    /// what is queued to be drawn is drawn first.
    /// </summary>
    public static void ToWindow(uint source, int width, int height, int left, int top)
    {
        Rlgl.DrawRenderBatchActive();
        // The framebuffers count their rows from the bottom, as the graphics library keeps them.
        var bottom = Raylib.GetRenderHeight() - top - height;
        Rlgl.BindFramebuffer(ReadFramebuffer, source);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        blit(0, 0, width, height, left, bottom, left + width, bottom + height, ColourBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    private static delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void> Find()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        return NativeLibrary.TryGetExport(library, Export, out var address)
            ? (delegate* unmanaged[Cdecl]<int, int, int, int, int, int, int, int, int, void>)address
            : null;
    }
}
