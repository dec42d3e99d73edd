/*
 * Builds a small object tree in which a toggle on the parent holds the hidden overlay child, and
 * each readout component on that child writes to its own text label.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>The frame-time and frame-rate readouts in the bottom-left corner, hidden until their key is pressed.</summary>
public static class DebugOverlay
{
    public const string OverlayName = "Debug Overlay";

    /// <summary>
    /// Alpha 220 of 255 leaves the text about 86% opaque.
    /// </summary>
    private static readonly Color32 TextColour = new(255, 255, 255, 220);
    private static readonly Vector3 FrameTimePosition = new(-2.7f, -4.55f, 0f);
    /// <summary>
    /// Sits 0.25 below the frame-time row (-4.55 to -4.8), so change both together.
    /// </summary>
    private static readonly Vector3 FrameRatePosition = new(-2.7f, -4.8f, 0f);
    private const float FontSize = 0.2f;

    public static void Build(Engine engine)
    {
        var toggle = engine.CreateObject("Debug").AddComponent<DebugOverlayToggle>();
        var overlay = engine.CreateObject(OverlayName, toggle.transform);
        // Only the child is switched off; the toggle's own object stays active, so it can still
        // show the overlay.
        overlay.SetActive(false);
        toggle.overlay = overlay;
        overlay.AddComponent<FPSDisplay>().label = Label(engine, overlay, "Frame Time", FrameTimePosition);
        overlay.AddComponent<Fps>().label = Label(engine, overlay, "Frame Rate", FrameRatePosition);
    }

    private static TextElement Label(Engine engine, SceneObject overlay, string name, Vector3 position)
    {
        var label = engine.CreateObject(name, overlay.transform).AddComponent<TextElement>();
        // Relative to the overlay, so moving that object shifts both rows.
        label.transform.localPosition = position;
        label.fontSize = FontSize;
        label.color = TextColour;
        label.alignment = TextAlignment.Left;
        label.sortingLayer = SortingLayer.Debug;
        return label;
    }
}
