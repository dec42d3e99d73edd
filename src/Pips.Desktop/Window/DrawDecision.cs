namespace Pips.Desktop;

/// <summary>
/// Whether a frame is drawn. A limited run draws every frame, so it shows and times all it steps.
/// Paced play draws a frame only when what it shows changed, the window was resized, or the picture
/// has stood for <see cref="Redraw"/> (in case the window system lost it); a minimised window never.
/// </summary>
internal sealed class DrawDecision(bool limited)
{
    /// <summary>How often a still picture is shown again.</summary>
    public static readonly TimeSpan Redraw = TimeSpan.FromSeconds(1);

    private int? shown;

    /// <summary>Decides for a frame showing <paramref name="fingerprint"/>; a frame it draws is taken as shown.</summary>
    public bool ShouldDraw(int fingerprint, bool resized, bool minimised, TimeSpan sinceDrawn)
    {
        if (limited) return true;
        if (minimised)
        {
            // The picture may be gone when the window comes back: the next frame after is drawn.
            shown = null;
            return false;
        }
        if (!resized && fingerprint == shown && sinceDrawn < Redraw) return false;
        shown = fingerprint;
        return true;
    }
}
