using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The advert's two cards: the waiting card while an advert comes, and the message that none
/// could be shown, closed with its OK or the back key. A card covers the game in the flow the
/// moment it is put up and leaves it the moment it is put away, as it shrinks. One put away while
/// it still grows in (an advert came up at once) goes at once: nothing of it is left to shrink
/// over the game the advert hands back.
/// </summary>
public sealed class AdvertCardPresenter(GameSession session) : Component
{
    public SceneObject waitingCard = null!, messageCard = null!, okButton = null!;
    public float showTime, hideTime;

    public void ShowWaiting() => Show(FlowState.AdvertWaiting, waitingCard);

    public void HideWaiting() => Hide(FlowState.AdvertWaiting, waitingCard);

    /// <summary>No advert could be shown: the message covers the offer that asked for one.</summary>
    public void ShowMessage() => Show(FlowState.AdvertMessage, messageCard);

    /// <summary>The message's OK: the offer under it is live again.</summary>
    public void OnMessageOk()
    {
        if (!ControlPress.Take(Engine, session.flow, okButton, FlowControl.MessageOk)) return;
        session.audio.PlayButtonSound();
        Hide(FlowState.AdvertMessage, messageCard);
    }

    // The back key closes the message as its OK does.
    protected override void Update()
    {
        if (Engine.Input.backKeyReleased && session.flow.Accepts(FlowControl.MessageOk)) Hide(FlowState.AdvertMessage, messageCard);
    }

    /// <summary>Puts <paramref name="card"/> up; the other card gives way to it, one card covering the game at a time.</summary>
    private void Show(FlowState which, SceneObject card)
    {
        if (session.flow.state == which) return;
        HideWaiting();
        Hide(FlowState.AdvertMessage, messageCard);
        session.flow.PutCard(which);
        card.SetActive(true);
        Engine.Tweens.Kill(card);
        Engine.Tweens.Scale(card, Vector3.One, showTime).SetEase(Ease.OutBack);
    }

    private void Hide(FlowState which, SceneObject card)
    {
        if (session.flow.state != which) return;
        session.flow.TakeCard(which);
        var isGrowing = Engine.Tweens.IsTweening(card);
        Engine.Tweens.Kill(card);
        if (isGrowing)
        {
            Gone(card);
            return;
        }
        Engine.Tweens.Scale(card, Vector3.Zero, hideTime).SetEase(Ease.InQuad).SetOnComplete(() => Gone(card));
    }

    private static void Gone(SceneObject card)
    {
        card.transform.localScale = Vector3.Zero;
        card.SetActive(false);
    }
}
