using Pips.Platform;

namespace Pips;

/// <summary>
/// The popup front: opens and closes popups by name on the current canvas. Asked for while the
/// scene has none (the loading screen), it answers with a bare manager that has no canvas, so
/// requests do nothing.
/// </summary>
public sealed class UIManager : Component
{
    private static UIManager? m_Instance;
    private static readonly UIManager Bare = new();

    public UIState m_UIState;

    /// <summary>The canvas that receives show and hide requests: the play scene's.</summary>
    public UICanvas? m_CurrentCanvas;

    public static UIManager Instance => m_Instance ?? Bare;

    protected override void Awake() => Singleton.Register(ref m_Instance, this);

    protected override void OnDestroy() => Singleton.Release(ref m_Instance, this);

    public void ShowPopup(PopupName name) => m_CurrentCanvas?.ShowPopup(name);

    public void HidePopup(PopupName name) => m_CurrentCanvas?.HidePopup(name);

    public void ExitGame()
    {
        if (this != Bare) Engine.Quit();
    }
}
