/*
 * Builds a small two-level tree: a parent that stays active and carries the toggle, and a child
 * overlay that starts inactive and carries the frame-time display. The toggle keeps a reference to
 * the overlay, and the label hangs under it, so switching that one object hides or shows the whole
 * readout.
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
        var overlay = engine.CreateObject(OverlayName, toggle.Transform);
        overlay.SetActive(false);
        toggle.Overlay = overlay;
        // Added while the overlay is off, so the label is assigned before the display is first
        // enabled.
        overlay.AddComponent<FPSDisplay>().Label = Label(engine, overlay);
    }

    private static TextElement Label(Engine engine, SceneObject overlay)
    {
        var label = engine.CreateObject("Frame Time", overlay.Transform).AddComponent<TextElement>();
        label.Transform.LocalPosition = FrameTimePosition;
        label.FontSize = FontSize;
        label.Color = TextColour;
        label.Alignment = TextAlignment.Left;
        label.SortingLayer = SortingLayer.Debug;
        return label;
    }
}
