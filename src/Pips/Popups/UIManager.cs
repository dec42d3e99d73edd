using Pips.Platform;

namespace Pips;

/// <summary>
/// The popup front: opens and closes popups by name on the current canvas; without one, requests do nothing.
/// </summary>
public sealed class UIManager : Component
{
    /// <summary>The canvas that receives show and hide requests: the play scene's.</summary>
    public UICanvas? m_CurrentCanvas;

    public void ShowPopup(PopupName name) => m_CurrentCanvas?.ShowPopup(name);

    public void HidePopup(PopupName name) => m_CurrentCanvas?.HidePopup(name);
}
