/*
 * Builds a hidden readout in two levels: a toggle object that stays active, and beneath it the
 * overlay that holds the display and its label.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The frame-time readout, with the rate it makes, in the bottom-left corner, hidden until its key is pressed.</summary>
public static class DebugOverlay
{
    public const string OverlayName = "Debug Overlay";

    private static readonly Color32 TextColour = new(255, 255, 255, 220);
    private static readonly Vector3 FrameTimePosition = new(-2.7f, -4.55f, 0f);
    private const float FontSize = 0.2f;

    public static void Build(Engine engine)
    {
        var toggle = engine.CreateObject("Debug").AddComponent<DebugOverlayToggle>();
        var overlay = engine.CreateObject(OverlayName, toggle.transform);
        // Switched off before the display is added, so the readout starts hidden. Only this child
        // is off: the toggle on its parent stays active and can switch it on.
        overlay.SetActive(false);
        toggle.overlay = overlay;
        overlay.AddComponent<FPSDisplay>().label = Label(engine, overlay);
    }

    /// <summary>
    /// Parented to the overlay, so the text shows and hides with it.
    /// </summary>
    private static TextElement Label(Engine engine, SceneObject overlay)
    {
        var label = engine.CreateObject("Frame Time", overlay.transform).AddComponent<TextElement>();
        label.transform.localPosition = FrameTimePosition;
        label.fontSize = FontSize;
        label.color = TextColour;
        label.alignment = TextAlignment.Left;
        label.sortingLayer = SortingLayer.Debug;
        return label;
    }
}
