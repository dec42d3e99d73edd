using Pips.Platform;

namespace Pips;

/// <summary>Shows and hides the debug overlay when its key is pressed.</summary>
public sealed class DebugOverlayToggle : Component
{
    public const string ToggleKey = "F3";

    public SceneObject Overlay { get; internal set; } = null!;

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(ToggleKey)) Overlay.SetActive(!Overlay.ActiveSelf);
    }
}
