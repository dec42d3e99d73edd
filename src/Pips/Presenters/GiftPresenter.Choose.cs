using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Handing the drawn power-up to the player (the bomb holder, or the rocket piece across or
/// upright) and ending the power-up phase once it has done its work or was given up.
/// </summary>
public sealed partial class GiftPresenter
{
    private static readonly Vector3 UprightRocket = new(0f, 0f, 90f);

    /// <summary>Ease of the holder's restore at the end of a power-up phase.</summary>
    public Ease CoverTweenType { get; internal set; }

    /// <summary>A slot has been picked by hand and the Use control has grown.</summary>
    public bool IsSelected { get; private set; }
    public SceneObject BombHolder { get; internal set; } = null!;
    public PowerUpDice PowerUpDiceScript { get; internal set; } = null!;
    public SceneObject UseButton { get; internal set; } = null!;
    public SceneObject XChoosePowerUpPannelButton { get; internal set; } = null!;
    public SpriteRenderer[] SlotFrames { get; internal set; } = [];
    public Sprite SelectedSlot { get; internal set; } = null!;
    public Sprite DeselectedSlot { get; internal set; } = null!;

    /// <summary>The tints of a lit slot of the choose panel, and of the others beside it.</summary>
    public Color32 LitSlotTint { get; internal set; }
    public Color32 DimmedSlotTint { get; internal set; }

    /// <summary>The slots' names on one line each, by slot, and the line that names the lit one.</summary>
    public string[] SlotNames { get; internal set; } = [];
    public TextElement SlotAnnouncement { get; internal set; } = null!;

    /// <summary>The Use control: the slot picked is handed over.</summary>
    public void PressUse()
    {
        if (!ControlPress.Take(Engine, session.Flow, UseButton, FlowControl.ChooseUse)) return;
        UsePowerUp();
    }

    /// <summary>Puts the power-up of <see cref="SelectedSlotNum"/> in the player's hands; with none chosen the choose panel stays.</summary>
    public void UsePowerUp()
    {
        // Taken once: the panel's own send-off and a quick Use press must not both hand it over.
        if (!session.Flow.Accepts(FlowControl.ChooseUse)) return;
        session.Audio.PlayButtonSound();
        if (SelectedSlotNum == PowerUpKind.None) return;
        session.Flow.Enter(FlowState.HandingOver);
        // The phase takes the pause once the panel has gone, on its own clock, whatever becomes of the panel's tween.
        Engine.Tweens.Wait(GameObject, PanelTweenTime).SetOnComplete(() => session.Flow.Leave(FlowState.HandingOver, FlowState.PowerUpPhase));
        session.PowerUps.Of(SelectedSlotNum)?.HandOver(this);
        Hud.DimOut();
        Engine.Tweens.Scale(ChoosePanel, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() =>
            {
                XGiftPanelButton.Transform.LocalScale = Vector3.Zero;
                IsSelected = false;
            });
    }

    /// <summary>The bomb's hand-over: its holder takes the dice holder's place.</summary>
    public void HandOverBombHolder() => BombHolder.SetActive(true);

    /// <summary>A rocket's hand-over: the rocket piece grows in, across or upright.</summary>
    public void HandOverRocket(RocketLine line)
    {
        var isRow = line == RocketLine.Row;
        HorizontalRocket.SetActive(true);
        PowerUpDiceScript.IsHorizontal = isRow;
        HorizontalRocket.Transform.LocalEulerAngles = isRow ? Vector3.Zero : UprightRocket;
        Engine.Tweens.Scale(HorizontalRocket, Vector3.One, PanelTweenTime).SetEase(PanelTweenType);
    }

    /// <summary>Picks a slot of the choose panel by hand; the Use control grows at the first pick.</summary>
    public void ChooseSlot(PowerUpKind num)
    {
        if (!ControlPress.Take(Engine, session.Flow, SlotFrame(num).GameObject, FlowControl.ChooseSlot)) return;
        // A rocket over a board without a piece could be neither used nor given up.
        if (IsRocketWithoutTarget(num)) return;
        session.Audio.PlayButtonSound();
        if (session.PowerUps.SlotOf(num) >= 0) LightSlot(num);
        SelectedSlotNum = num;
        // What is handed over is what a quit must hand over again: a slot picked by hand is the player's from the pick.
        session.Game.PowerUpPicked(num);
        session.Flow.Settled();
        if (IsSelected) return;
        IsSelected = true;
        Engine.Tweens.Scale(UseButton, Vector3.One, PanelTweenTime).SetEase(PanelTweenType);
    }

    /// <summary>The frame pressed for <paramref name="num"/>; a number of no slot is taken as the last.</summary>
    private SpriteRenderer SlotFrame(PowerUpKind num)
    {
        var slot = session.PowerUps.SlotOf(num);
        return SlotFrames[slot >= 0 ? slot : SlotFrames.Length - 1];
    }

    /// <summary>Shows every slot, <paramref name="num"/> lit in its picked frame and the others dimmed.</summary>
    private void LightSlot(PowerUpKind num)
    {
        var lit = session.PowerUps.SlotOf(num);
        for (var slot = 0; slot < SlotFrames.Length; slot++) Light(SlotFrames[slot], SlotItems[slot], slot == lit);
        SlotAnnouncement.Text = lit >= 0 && lit < SlotNames.Length ? SlotNames[lit] : "";
    }

    private void Light(SpriteRenderer frame, SceneObject item, bool lit)
    {
        frame.Sprite = lit ? SelectedSlot : DeselectedSlot;
        frame.Color = lit ? LitSlotTint : DimmedSlotTint;
        item.SetActive(true);
        item.GetComponent<SpriteRenderer>()!.Color = frame.Color;
    }

    /// <summary>The choose panel's close control: no power-up, and the phase ends.</summary>
    public void XCloseChoosePanel()
    {
        if (!ControlPress.Take(Engine, session.Flow, XChoosePowerUpPannelButton, FlowControl.ChooseClose)) return;
        session.Flow.Enter(FlowState.Resolving);
        // Given up at the press, stored so: the panel only goes.
        session.Game.PowerUpSpent();
        session.Flow.Settled();
        session.Audio.PlayButtonSound();
        Press(XChoosePowerUpPannelButton, () =>
        {
            Hud.DimOut();
            Engine.Tweens.Scale(ChoosePanel, Vector3.Zero, PanelTweenTime)
                .SetEase(PanelTweenType)
                .SetOnComplete(() =>
                {
                    StopUsePowerUp();
                    XGiftPanelButton.Transform.LocalScale = Vector3.Zero;
                    UseButton.Transform.LocalScale = Vector3.Zero;
                    foreach (var frame in SlotFrames) frame.Sprite = DeselectedSlot;
                });
        });
    }

    /// <summary>
    /// Ends a power-up phase once its power-up has been used or given up, which was decided and
    /// stored when its move was accepted or the give-up pressed: the holder is restored, play comes
    /// back and the bar shows the points the phase earned (the gift, or a holder offered). Ignored
    /// when no power-up is out and while the holder's restore is still pending.
    /// </summary>
    public void StopUsePowerUp()
    {
        if (!session.Flow.IsPowerUpOut || Engine.Tweens.IsTweening(DiceHolder)) return;
        Engine.Tweens.Scale(DiceHolder, Vector3.One, 0f)
            .SetEase(CoverTweenType)
            .SetOnComplete(() =>
            {
                HorizontalRocket.Transform.LocalPosition = Vector3.Zero;
                GiftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true);
                session.Events.SetActiveDiceHolder(true);
                session.Flow.EndPowerUp();
                session.ScorePresenter.UpdatePowerUpBar();
                IsSelected = false;
                IsAdsPowerUp = false;
                HorizontalRocket.Transform.LocalEulerAngles = Vector3.Zero;
            });
    }

    /// <summary>
    /// A power-up earned in an earlier run and not yet used comes back when the game resumes: the
    /// gift still to open, or the drawn power-up handed over again.
    /// </summary>
    public void ResumeEarnedPowerUp()
    {
        // Not over a game over, its continue offer or the tutorial.
        if (!session.Flow.IsInPlay) return;
        var earned = session.Game.Earned;
        if (!earned.IsAnything) return;
        Engine.Tweens.Scale(DiceHolder, ScorePresenter.FlattenedHolder, 0f);
        IsAdsPowerUp = false;
        if (earned.Slot != PowerUpKind.None)
        {
            // A rocket an older build kept over a board that has since no piece comes back as the bomb.
            SelectedSlotNum = IsRocketWithoutTarget(earned.Slot) ? PowerUpKind.Bomb : earned.Slot;
            session.Game.PowerUpPicked(SelectedSlotNum);
            session.Flow.OfferPowerUp(FlowState.ChoosePanel);
            UsePowerUp();
        }
        else
        {
            ShowGiftOffer(closeAtOnce: false);
        }
    }

    private bool IsRocketWithoutTarget(PowerUpKind kind) =>
        kind is PowerUpKind.RowRocket or PowerUpKind.ColumnRocket && session.Board.CheckEmptyBoard();
}
