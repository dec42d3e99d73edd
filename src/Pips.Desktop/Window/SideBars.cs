using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The window beyond the game's column, in a wide or fullscreen window: the game's own sky, row
/// for row as the column shows it, so the column seems to stand in it with no seam at its edges (a
/// shadow there stopped short at the column and read as a join). Above and below a column narrower
/// than its window, the sky's top and bottom colours carry on.
/// </summary>
internal static class SideBars
{
    /// <summary>
    /// Paints everything of the window outside the column at (<paramref name="left"/>, <paramref name="top"/>),
    /// <paramref name="width"/> by <paramref name="height"/>, under the game's <paramref name="dim"/> as the column is.
    /// </summary>
    public static void Draw(int left, int top, int width, int height, Color32 dim)
    {
        var (windowWidth, windowHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var (skyTop, skyBottom) = (Of(Palette.SkyTop), Of(Palette.SkyBottom));
        var right = left + width;
        // The sky is opaque: drawn without blending, the renderer need not read what lies under it.
        OpaqueDrawing.Begin();
        if (top > 0) Raylib.DrawRectangle(0, 0, windowWidth, top, skyTop);
        if (top + height < windowHeight) Raylib.DrawRectangle(0, top + height, windowWidth, windowHeight - top - height, skyBottom);
        if (left > 0) Raylib.DrawRectangleGradientV(0, top, left, height, skyTop, skyBottom);
        if (right < windowWidth) Raylib.DrawRectangleGradientV(right, top, windowWidth - right, height, skyTop, skyBottom);
        OpaqueDrawing.End();
        if (dim.A == 0) return;
        var shade = new Color(dim.R, dim.G, dim.B, dim.A);
        Raylib.DrawRectangle(0, 0, left, windowHeight, shade);
        Raylib.DrawRectangle(right, 0, windowWidth - right, windowHeight, shade);
        Raylib.DrawRectangle(left, 0, width, top, shade);
        Raylib.DrawRectangle(left, top + height, width, windowHeight - top - height, shade);
    }

    private static Color Of(Color32 c) => new(c.R, c.G, c.B, (byte)255);
}
