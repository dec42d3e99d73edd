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
    public SceneObject WaitingCard { get; internal set; } = null!;
    public SceneObject MessageCard { get; internal set; } = null!;
    public SceneObject OkButton { get; internal set; } = null!;
    public float ShowTime { get; internal set; }
    public float HideTime { get; internal set; }

    public void ShowWaiting() => Show(FlowState.AdvertWaiting, WaitingCard);

    public void HideWaiting() => Hide(FlowState.AdvertWaiting, WaitingCard);

    /// <summary>No advert could be shown: the message covers the offer that asked for one.</summary>
    public void ShowMessage() => Show(FlowState.AdvertMessage, MessageCard);

    /// <summary>The message's OK: the offer under it is live again.</summary>
    public void OnMessageOk()
    {
        if (!ControlPress.Take(Engine, session.Flow, OkButton, FlowControl.MessageOk)) return;
        session.Audio.PlayButtonSound();
        Hide(FlowState.AdvertMessage, MessageCard);
    }

    // The back key closes the message as its OK does.
    protected override void Update()
    {
        if (Engine.Input.BackKeyReleased && session.Flow.Accepts(FlowControl.MessageOk)) Hide(FlowState.AdvertMessage, MessageCard);
    }

    /// <summary>Puts <paramref name="card"/> up; the other card gives way to it, one card covering the game at a time.</summary>
    private void Show(FlowState which, SceneObject card)
    {
        if (session.Flow.State == which) return;
        HideWaiting();
        Hide(FlowState.AdvertMessage, MessageCard);
        session.Flow.PutCard(which);
        card.SetActive(true);
        Engine.Tweens.Kill(card);
        Engine.Tweens.Scale(card, Vector3.One, ShowTime).SetEase(Ease.OutBack);
    }

    private void Hide(FlowState which, SceneObject card)
    {
        if (session.Flow.State != which) return;
        session.Flow.TakeCard(which);
        var isGrowing = Engine.Tweens.IsTweening(card);
        Engine.Tweens.Kill(card);
        if (isGrowing)
        {
            Gone(card);
            return;
        }
        Engine.Tweens.Scale(card, Vector3.Zero, HideTime).SetEase(Ease.InQuad).SetOnComplete(() => Gone(card));
    }

    private static void Gone(SceneObject card)
    {
        card.Transform.LocalScale = Vector3.Zero;
        card.SetActive(false);
    }
}
