using Pips.Platform;

namespace Pips;

/// <summary>
/// One popup panel: shown and hidden by its canvas, through its "Show" and "Hide" animation when
/// it has one; a hidden panel switches off once its animation has reached "End". One hidden
/// while it still grows in (as the waiting card is when an advert comes up at once) goes at once:
/// its hide would start it at full size, over the game the advert hands back.
/// </summary>
public sealed class UIPopup : Component
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";
    public const string EndState = "End";

    public PopupName m_PopUpName;

    /// <summary>The canvas that took this popup, told when the popup has closed.</summary>
    public UICanvas? canvas;

    /// <summary>The panel's animation controller; absent when the panel has none.</summary>
    public Animator? m_Anim;

    protected override void Awake() => m_Anim ??= GetComponent<Animator>();

    public void OnShow()
    {
        gameObject.SetActive(true);
        m_Anim ??= GetComponent<Animator>();
        if (m_Anim is { enabled: true }) m_Anim.SetTrigger(ShowTrigger);
    }

    public void OnHide()
    {
        m_Anim ??= GetComponent<Animator>();
        if (m_Anim is null)
        {
            canvas?.RemoveFromOpening(this);
            gameObject.SetActive(false);
        }
        else if (m_Anim.enabled && m_Anim.currentStateName != ShowTrigger)
        {
            m_Anim.SetTrigger(HideTrigger);
        }
        else
        {
            gameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (m_Anim?.currentStateName != EndState) return;
        canvas?.RemoveFromOpening(this);
        gameObject.SetActive(false);
    }
}
