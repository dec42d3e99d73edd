using Pips.Platform;

namespace Pips;

/// <summary>
/// The popups of one screen, its direct children, and the ones open now, oldest first. The back
/// key closes the most recently opened one.
/// </summary>
public class UICanvas : Component
{
    public readonly List<UIPopup> m_ListUIPopup = new();
    public readonly List<UIPopup> m_ListPopupOpening = new();

    /// <summary>Takes every direct child that carries a popup, in child order.</summary>
    public void Init()
    {
        foreach (var child in transform.Children)
        {
            if (child.gameObject.GetComponent<UIPopup>() is not { } popup) continue;
            popup.canvas = this;
            m_ListUIPopup.Add(popup);
        }
    }

    public UIPopup? GetPopup(PopupName name) => m_ListUIPopup.FirstOrDefault(p => p.m_PopUpName == name);

    public void ShowPopup(PopupName name)
    {
        if (GetPopup(name) is not { } popup || m_ListPopupOpening.Contains(popup)) return;
        popup.OnShow();
        m_ListPopupOpening.Add(popup);
    }

    public void HidePopup(PopupName name)
    {
        if (GetPopup(name) is not { } popup || !popup.gameObject.activeInHierarchy) return;
        m_ListPopupOpening.Remove(popup);
        popup.OnHide();
    }

    public void RemoveFromOpening(UIPopup popup) => m_ListPopupOpening.Remove(popup);

    protected override void Update()
    {
        if (!Engine.Input.backKeyReleased || m_ListPopupOpening.Count == 0) return;
        HidePopup(m_ListPopupOpening[^1].m_PopUpName);
    }
}
