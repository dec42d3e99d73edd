using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The gift box: a free one when the bar fills, a paid one (an advert) from the gift icon. The
/// gift flies to the middle over a dimmed screen; Get opens it and draws one of the three
/// power-ups, which is then handed to the player; closing the panel gives it up.
/// </summary>
public sealed partial class GiftPresenter(GameSession session) : Component
{
    private const float GiftFlightDelay = 0.4f;
    private const float GiftPanelDelayAfterFlight = 0.05f;
    private const float GiftGrowDelay = 0.3f;
    private const float GiftDimDelay = 0.5f;
    private const float GiftCloseCountdown = 7f;
    private const float GiftCloseShownAt = 4f;
    private const float GiftCountdownRate = 0.9f;
    private const float GiftOpeningTime = 1.4f;
    private const float PaidGiftSettle = 0.9f;
    private const float ChoosePanelHold = 0.5f;
    private const float ChoosePanelRestY = 0.35f;
    private const float ChoosePanelAwayY = -3.09f;
    private const float GiftIconPulseShorter = 0.2f;
    private const float GiftIconReturnShorter = 0.25f;

    private static readonly Vector3 GiftHome = new(1.78f, 3.59f, 0f);
    private static readonly Vector3 GiftMiddle = new(0.04f, 0.5f, 0f);
    private static readonly Vector3 GiftOnPanelScale = new(0.5f);
    private static readonly Vector3 ChoosePanelPeak = new(1.5f);

    /// <summary>The offer on screen is the paid one, from the gift icon.</summary>
    public bool IsAdsPowerUp { get; private set; }
    /// <summary>The power-up the choose panel hands over: the one drawn, or the slot picked by hand.</summary>
    public PowerUpKind SelectedSlotNum { get; private set; }

    public SceneObject PowerUpGift { get; internal set; } = null!;
    public float GiftBoxMoveTweenTime { get; internal set; }
    public float GiftBoxScaleTweenTime { get; internal set; }
    public Ease GiftBoxMoveTweenType { get; internal set; }
    public Ease GiftBoxScaleTweenType { get; internal set; }
    public SkeletonAnimation GiftBoxAnimation { get; internal set; } = null!;
    public SceneObject GiftPanel { get; internal set; } = null!;
    public SceneObject GetButton { get; internal set; } = null!;
    public SceneObject XGiftPanelButton { get; internal set; } = null!;
    public SceneObject SkipButton { get; internal set; } = null!;
    public SpriteRenderer GetButtonRenderer { get; internal set; } = null!;

    /// <summary>The gift panel's title for the free gift, and the one for the gift paid with a video.</summary>
    public SceneObject FreeGiftTitle { get; internal set; } = null!;
    public SceneObject PaidGiftTitle { get; internal set; } = null!;
    public Sprite NormalGetButton { get; internal set; } = null!;
    public Sprite GetAdsButton { get; internal set; } = null!;
    public SceneObject ChoosePanel { get; internal set; } = null!;

    /// <summary>The choose panel's slots, one to a power-up of the session's table, in its order.</summary>
    public SceneObject[] SlotItems { get; internal set; } = [];
    public SceneObject HorizontalRocket { get; internal set; } = null!;
    /// <summary>The gift icon, and its pressable picture.</summary>
    public SceneObject GiftBox { get; internal set; } = null!;
    public SceneObject GiftButton { get; internal set; } = null!;
    public Vector3 GiftIconRestScale { get; internal set; }

    /// <summary>The holder, flattened away while a gift or a power-up is out.</summary>
    public SceneObject DiceHolder { get; internal set; } = null!;

    public float PanelTweenTime { get; internal set; }
    public Ease PanelTweenType { get; internal set; }

    private HudPresenter Hud => session.HudPresenter;

    /// <summary>The free offer's countdown to its close control; it ends when the gift is opened or given up.</summary>
    private Routine? closeCountdown;

    /// <summary>The offer of a power-up: the free gift a full bar earned, or the paid one from the gift icon.</summary>
    public void CoverShowTextPowerUp() => ShowGiftOffer(closeAtOnce: IsAdsPowerUp);

    /// <summary>The gift icon: a paid offer, when a board with pieces on it is at rest.</summary>
    public void OpenPowerUpBox()
    {
        if (!ControlPress.Take(Engine, session.Flow, GiftBox, FlowControl.GiftIcon)) return;
        GetButton.SetActive(true);
        if (session.Board.CheckEmptyBoard()) return;
        HorizontalRocket.Transform.LocalPosition = Vector3.Zero;
        IsAdsPowerUp = true;
        CoverShowTextPowerUp();
        session.Audio.PlayButtonSound();
        var ease = PanelTweenType;
        Engine.Tweens.Scale(GiftBox, ScorePresenter.GiftPulseScale, PanelTweenTime - GiftIconPulseShorter)
            .SetEase(ease)
            .SetOnComplete(() =>
            {
                Engine.Tweens.Scale(GiftBox, GiftIconRestScale, PanelTweenTime - GiftIconReturnShorter).SetEase(ease);
                Engine.Tweens.Scale(DiceHolder, ScorePresenter.FlattenedHolder, 0f);
            });
    }

    /// <summary>Get: the paid offer asks for its advert (or opens at once when only an interstitial is ready); the free one opens.</summary>
    public void OnRewardGiftBox()
    {
        if (!ControlPress.Take(Engine, session.Flow, GetButton, FlowControl.GiftGet)) return;
        if (!IsAdsPowerUp)
        {
            OpenGiftBox();
            return;
        }
        var ads = session.Ads;
        if (ads is null) return;
        if (ads.IsRewardVideoLoaded())
        {
            session.Flow.ShowAdvert();
            ads.ShowRewardVideo((int)RewardVideoType.Booster);
        }
        else if (ads.IsInterstitialLoaded()) OpenGiftBox();
    }

    /// <summary>Opens the gift and draws the power-up: Get's press, or the reward of an advert watched for it, which no finger on the screen holds up.</summary>
    public void OpenGiftBox()
    {
        if (!session.Flow.IsOfferOpen(FlowState.GiftOffer)) return;
        GetButton.SetActive(false);
        // Opening, the gift can no longer be given up: its ways out go with the Get control.
        StopCoroutine(closeCountdown);
        SkipButton.SetActive(false);
        XGiftPanelButton.Transform.LocalScale = Vector3.Zero;
        session.Flow.Enter(FlowState.GiftOpening);
        var game = session.Game;
        game.AdvertSpent();
        // Drawn is earned, from the press or the advert's payment on: a quit while the gift opens finds it waiting.
        SelectedSlotNum = DrawSlot();
        game.GiftOpened(SelectedSlotNum, IsAdsPowerUp);
        session.Flow.Settled();
        session.Audio.PlayButtonSound();
        HorizontalRocket.Transform.LocalPosition = Vector3.Zero;
        Press(GetButton, () => StartCoroutine(OpenGift()));
    }

    /// <summary>The close control: the gift is given up, while it is on offer.</summary>
    public void XCloseGiftPanel()
    {
        if (!ControlPress.Take(Engine, session.Flow, XGiftPanelButton, FlowControl.GiftClose)) return;
        DeclineGift();
    }

    /// <summary>The skip control: the gift is given up, while it is on offer.</summary>
    public void SkipClosePanel()
    {
        if (!ControlPress.Take(Engine, session.Flow, SkipButton, FlowControl.GiftSkip)) return;
        DeclineGift();
    }

    private void ShowGiftOffer(bool closeAtOnce)
    {
        session.Flow.OfferPowerUp(FlowState.GiftArriving);
        session.Board.ResetTileColor();

        GetButton.SetActive(true);
        SkipButton.SetActive(true);
        GetButtonRenderer.Sprite = IsAdsPowerUp ? GetAdsButton : NormalGetButton;
        FreeGiftTitle.SetActive(!IsAdsPowerUp);
        PaidGiftTitle.SetActive(IsAdsPowerUp);
        XGiftPanelButton.Transform.LocalScale = Vector3.Zero;
        var tweens = Engine.Tweens;
        tweens.Move(PowerUpGift, GiftMiddle, GiftBoxMoveTweenTime)
            .SetEase(GiftBoxMoveTweenType)
            .SetDelay(GiftFlightDelay)
            .SetOnComplete(() => GiftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true));
        var panelIn = GiftBoxMoveTweenTime + GiftPanelDelayAfterFlight;
        tweens.Scale(GiftPanel, Vector3.One, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetDelay(panelIn);
        // Get, close and skip are taken once the panel is in, on a clock of its own: a gift given up
        // earlier would lift the dim before the falling dim has finished.
        tweens.Wait(GameObject, panelIn + PanelTweenTime).SetOnComplete(() => session.Flow.Leave(FlowState.GiftArriving, FlowState.GiftOffer));
        tweens.Scale(PowerUpGift, GiftOnPanelScale, GiftBoxScaleTweenTime)
            .SetEase(GiftBoxScaleTweenType)
            .SetDelay(GiftGrowDelay);
        Hud.DimIn().SetDelay(GiftDimDelay);
        if (closeAtOnce) ShowGiftCloseControl();
        else closeCountdown = StartCoroutine(GiftCloseCountdownRoutine());
    }

    private System.Collections.IEnumerator GiftCloseCountdownRoutine()
    {
        var current = GiftCloseCountdown;
        var isShown = false;
        while (current > 0f)
        {
            current -= GiftCountdownRate * Engine.Time.DeltaTime;
            if (current <= GiftCloseShownAt && !isShown)
            {
                isShown = true;
                ShowGiftCloseControl();
            }
            yield return null;
        }
    }

    private void ShowGiftCloseControl() =>
        Engine.Tweens.Scale(XGiftPanelButton, Vector3.One, PanelTweenTime).SetEase(PanelTweenType);

    private System.Collections.IEnumerator OpenGift()
    {
        GiftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftOpen, false);
        GiftBoxAnimation.AddAnimation(0, SkeletonAnimationName.GiftOpenIdle, false, 0f);
        yield return new WaitForSeconds(GiftOpeningTime);

        var game = session.Game;
        if (IsAdsPowerUp)
        {
            Hud.ToggleBlockRaycast(true);
            Hud.CloseAds();
            yield return new WaitUntil(() => game.IsDoneAds);
            yield return new WaitForSeconds(PaidGiftSettle);
        }
        else
        {
            session.Ads?.ShowInterstitial();
        }

        var tweens = Engine.Tweens;
        tweens.Scale(GiftPanel, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() => XGiftPanelButton.Transform.LocalScale = Vector3.Zero);

        session.Flow.Enter(FlowState.ChoosePanel);
        // All three are shown, so the player sees what might have come; the drawn one is lit.
        LightSlot(SelectedSlotNum);
        tweens.Scale(ChoosePanel, ChoosePanelPeak, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() => tweens.Scale(ChoosePanel, Vector3.One, PanelTweenTime)
                .SetEase(PanelTweenType)
                .SetDelay(ChoosePanelHold)
                .SetOnComplete(() => StartCoroutine(SendChoosePanelAway())));

        tweens.Scale(PowerUpGift, Vector3.Zero, GiftBoxScaleTweenTime)
            .SetEase(GiftBoxScaleTweenType)
            .SetOnComplete(() => PowerUpGift.Transform.Position = GiftHome);
    }

    /// <summary>
    /// One of the table's power-ups, each as likely; the bomb when no line holds a piece to clear,
    /// since a rocket over an empty board could be neither used nor given up.
    /// </summary>
    private PowerUpKind DrawSlot()
    {
        var table = session.PowerUps.All;
        return session.Board.CheckEmptyBoard() ? PowerUpKind.Bomb : table[session.Random.Range(0, table.Count)].Kind;
    }

    private System.Collections.IEnumerator SendChoosePanelAway()
    {
        yield return null;
        var tweens = Engine.Tweens;
        tweens.MoveLocalY(ChoosePanel, ChoosePanelAwayY, PanelTweenTime).SetEase(PanelTweenType);
        tweens.Scale(ChoosePanel, Vector3.Zero, PanelTweenTime)
            .SetEase(Ease.InQuad)
            .SetOnComplete(() =>
            {
                var local = ChoosePanel.Transform.LocalPosition;
                ChoosePanel.Transform.LocalPosition = local with { Y = ChoosePanelRestY };
                UsePowerUp();
            });
    }

    private void DeclineGift()
    {
        StopCoroutine(closeCountdown);
        session.Flow.Enter(FlowState.Resolving);
        session.Audio.PlayButtonSound();
        Hud.DimOut();
        if (!IsAdsPowerUp) session.Game.GiftGivenUp();
        session.Flow.Settled();
        var tweens = Engine.Tweens;
        tweens.Scale(GiftPanel, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() =>
            {
                StopUsePowerUp();
                XGiftPanelButton.Transform.LocalScale = Vector3.Zero;
            });
        tweens.Scale(PowerUpGift, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() => PowerUpGift.Transform.Position = GiftHome);
    }

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, PanelTweenTime, PanelTweenType, effect);
}
