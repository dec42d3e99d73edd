using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Quads drawn between <see cref="Begin"/> and <see cref="End"/> are drawn with blending off: the
/// renderer then writes their pixels without reading what lies under them.
/// </summary>
internal static class OpaqueDrawing
{
    // Blending is switched behind the batch's back, so what is queued is drawn first, and the opaque quads before it is back on.
    public static void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
