using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// The ring around the control that the keyboard's Enter presses, drawn over the game: the button
/// shape's focused state, in the style sheet's colour and with its corner radius.
/// </summary>
internal static class FocusRing
{
    private const float Margin = ButtonLook.FocusMargin * TypeScale.PixelsPerUnit;
    private const float Thickness = ButtonLook.FocusWidth * TypeScale.PixelsPerUnit;
    private const float Radius = (Spacing.CornerRadius + ButtonLook.FocusMargin) * TypeScale.PixelsPerUnit;
    private const int Segments = 12;
    private static readonly Color Colour = new(ButtonLook.FocusColour.R, ButtonLook.FocusColour.G, ButtonLook.FocusColour.B, ButtonLook.FocusColour.A);

    /// <summary>Draws the ring on the game surface (pixels, y down); nothing when no control has the focus.</summary>
    public static void Draw(ControlView? focused)
    {
        if (focused is not { IsShown: true }) return;
        var size = focused.Size;
        var centre = focused.Position;
        var box = new Rectangle(
            centre.X - size.X / 2f - Margin,
            GameScreen.Height - centre.Y - size.Y / 2f - Margin,
            size.X + 2f * Margin,
            size.Y + 2f * Margin);
        // Raylib's roundness is the corner's share of half the shorter side.
        var roundness = Math.Clamp(2f * Radius / MathF.Min(box.Width, box.Height), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(box, roundness, Segments, Thickness, Colour);
    }
}
