using Raylib_cs;

namespace Pips.Desktop;

/// <summary>The ring around the control that the keyboard's Enter presses, drawn over the game.</summary>
internal static class FocusRing
{
    private const float Margin = 8f;
    private const float Thickness = 4f;
    private const float Roundness = 0.5f;
    private const int Segments = 12;
    private static readonly Color Colour = new(255, 214, 64, 255);

    /// <summary>Draws the ring on the game surface (pixels, y down); nothing when no control has the focus.</summary>
    public static void Draw(ControlView? focused)
    {
        if (focused is not { isShown: true }) return;
        var size = focused.size;
        var centre = focused.position;
        var box = new Rectangle(
            centre.X - size.X / 2f - Margin,
            GameScreen.Height - centre.Y - size.Y / 2f - Margin,
            size.X + 2f * Margin,
            size.Y + 2f * Margin);
        Raylib.DrawRectangleRoundedLinesEx(box, Roundness, Segments, Thickness, Colour);
    }
}
