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
    public bool isAdsPowerUp { get; private set; }
    /// <summary>The power-up the choose panel hands over: the one drawn, or the slot picked by hand.</summary>
    public PowerUpKind selectedSlotNum { get; private set; }

    public SceneObject powerUpGift = null!;
    public float giftBoxMoveTweenTime, giftBoxScaleTweenTime;
    public Ease giftBoxMoveTweenType, giftBoxScaleTweenType;
    public SkeletonAnimation giftBoxAnimation = null!;
    public SceneObject giftPanel = null!, getButton = null!, xGiftPanelButton = null!, skipButton = null!;
    public SpriteRenderer getButtonRenderer = null!;

    /// <summary>The gift panel's title for the free gift, and the one for the gift paid with a video.</summary>
    public SceneObject freeGiftTitle = null!, paidGiftTitle = null!;
    public Sprite normalGetButton = null!, getAdsButton = null!;
    public SceneObject choosePanel = null!;

    /// <summary>The choose panel's slots, one to a power-up of the session's table, in its order.</summary>
    public SceneObject[] slotItems = [];
    public SceneObject horizontalRocket = null!;
    /// <summary>The gift icon, and its pressable picture.</summary>
    public SceneObject giftBox = null!, giftButton = null!;
    public Vector3 giftIconRestScale;

    /// <summary>The holder, flattened away while a gift or a power-up is out.</summary>
    public SceneObject fruitHolder = null!;

    public float notiTextTweenTime;
    public Ease notiTextTweenType;

    private HudPresenter hud => session.hudPresenter;

    /// <summary>The free offer's countdown to its close control; it ends when the gift is opened or given up.</summary>
    private Routine? closeCountdown;

    /// <summary>The offer of a power-up: the free gift a full bar earned, or the paid one from the gift icon.</summary>
    public void CoverShowTextPowerUp() => ShowGiftOffer(closeAtOnce: isAdsPowerUp);

    /// <summary>The gift icon: a paid offer, when a board with pieces on it is at rest.</summary>
    public void OpenPowerUpBox()
    {
        if (!ControlPress.Take(Engine, session.flow, giftBox, FlowControl.GiftIcon)) return;
        getButton.SetActive(true);
        if (session.board.CheckEmptyBoard()) return;
        horizontalRocket.transform.localPosition = Vector3.Zero;
        isAdsPowerUp = true;
        CoverShowTextPowerUp();
        session.audio.PlayButtonSound();
        var ease = notiTextTweenType;
        Engine.Tweens.Scale(giftBox, ScorePresenter.GiftPulseScale, notiTextTweenTime - GiftIconPulseShorter)
            .SetEase(ease)
            .SetOnComplete(() =>
            {
                Engine.Tweens.Scale(giftBox, giftIconRestScale, notiTextTweenTime - GiftIconReturnShorter).SetEase(ease);
                Engine.Tweens.Scale(fruitHolder, ScorePresenter.FlattenedHolder, 0f);
            });
    }

    /// <summary>Get: the paid offer asks for its advert (or opens at once when only an interstitial is ready); the free one opens.</summary>
    public void OnRewardGiftBox()
    {
        if (!ControlPress.Take(Engine, session.flow, getButton, FlowControl.GiftGet)) return;
        if (!isAdsPowerUp)
        {
            OpenGiftBox();
            return;
        }
        var ads = session.ads;
        if (ads is null) return;
        if (ads.IsRewardVideoLoaded())
        {
            session.flow.ShowAdvert();
            ads.ShowRewardVideo((int)RewardVideoType.BOOSTER);
        }
        else if (ads.IsInterstialsLoaded()) OpenGiftBox();
    }

    /// <summary>Opens the gift and draws the power-up: Get's press, or the reward of an advert watched for it, which no finger on the screen holds up.</summary>
    public void OpenGiftBox()
    {
        if (!session.flow.IsOfferOpen(FlowState.GiftOffer)) return;
        getButton.SetActive(false);
        // Opening, the gift can no longer be given up: its ways out go with the Get control.
        StopCoroutine(closeCountdown);
        skipButton.SetActive(false);
        xGiftPanelButton.transform.localScale = Vector3.Zero;
        session.flow.Enter(FlowState.GiftOpening);
        var game = session.game;
        game.isDoneAds = false;
        // Drawn is earned, from the press or the advert's payment on: a quit while the gift opens finds it waiting.
        selectedSlotNum = DrawSlot();
        game.GiftOpened(selectedSlotNum, isAdsPowerUp);
        session.flow.Settled();
        session.audio.PlayButtonSound();
        horizontalRocket.transform.localPosition = Vector3.Zero;
        Press(getButton, () => StartCoroutine(OpenGift()));
    }

    /// <summary>The close control: the gift is given up, while it is on offer.</summary>
    public void XCloseGiftPanel()
    {
        if (!ControlPress.Take(Engine, session.flow, xGiftPanelButton, FlowControl.GiftClose)) return;
        DeclineGift();
    }

    /// <summary>The skip control: the gift is given up, while it is on offer.</summary>
    public void SkipClosePanel()
    {
        if (!ControlPress.Take(Engine, session.flow, skipButton, FlowControl.GiftSkip)) return;
        DeclineGift();
    }

    private void ShowGiftOffer(bool closeAtOnce)
    {
        session.flow.OfferPowerUp(FlowState.GiftArriving);
        session.board.ResetTileColor();

        getButton.SetActive(true);
        skipButton.SetActive(true);
        getButtonRenderer.sprite = isAdsPowerUp ? getAdsButton : normalGetButton;
        freeGiftTitle.SetActive(!isAdsPowerUp);
        paidGiftTitle.SetActive(isAdsPowerUp);
        xGiftPanelButton.transform.localScale = Vector3.Zero;
        var tweens = Engine.Tweens;
        tweens.Move(powerUpGift, GiftMiddle, giftBoxMoveTweenTime)
            .SetEase(giftBoxMoveTweenType)
            .SetDelay(GiftFlightDelay)
            .SetOnComplete(() => giftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true));
        var panelIn = giftBoxMoveTweenTime + GiftPanelDelayAfterFlight;
        tweens.Scale(giftPanel, Vector3.One, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetDelay(panelIn);
        // Get, close and skip are taken once the panel is in, on a clock of its own: a gift given up
        // earlier would lift the dim before the falling dim has finished.
        tweens.Wait(gameObject, panelIn + notiTextTweenTime).SetOnComplete(() => session.flow.Leave(FlowState.GiftArriving, FlowState.GiftOffer));
        tweens.Scale(powerUpGift, GiftOnPanelScale, giftBoxScaleTweenTime)
            .SetEase(giftBoxScaleTweenType)
            .SetDelay(GiftGrowDelay);
        hud.DimIn().SetDelay(GiftDimDelay);
        if (closeAtOnce) ShowGiftCloseControl();
        else closeCountdown = StartCoroutine(GiftCloseCountdownRoutine());
    }

    private System.Collections.IEnumerator GiftCloseCountdownRoutine()
    {
        var current = GiftCloseCountdown;
        var isShown = false;
        while (current > 0f)
        {
            current -= GiftCountdownRate * Engine.Time.deltaTime;
            if (current <= GiftCloseShownAt && !isShown)
            {
                isShown = true;
                ShowGiftCloseControl();
            }
            yield return null;
        }
    }

    private void ShowGiftCloseControl() =>
        Engine.Tweens.Scale(xGiftPanelButton, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);

    private System.Collections.IEnumerator OpenGift()
    {
        giftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftOpen, false);
        giftBoxAnimation.AddAnimation(0, SkeletonAnimationName.GiftOpenIdle, false, 0f);
        yield return new WaitForSeconds(GiftOpeningTime);

        var game = session.game;
        if (isAdsPowerUp)
        {
            hud.ToggleBlockRaycast(true);
            hud.CloseAds();
            yield return new WaitUntil(() => game.isDoneAds);
            yield return new WaitForSeconds(PaidGiftSettle);
        }
        else
        {
            session.ads?.ShowInterstitial();
        }

        var tweens = Engine.Tweens;
        tweens.Scale(giftPanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() => xGiftPanelButton.transform.localScale = Vector3.Zero);

        session.flow.Enter(FlowState.ChoosePanel);
        // All three are shown, so the player sees what might have come; the drawn one is lit.
        LightSlot(selectedSlotNum);
        tweens.Scale(choosePanel, ChoosePanelPeak, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() => tweens.Scale(choosePanel, Vector3.One, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetDelay(ChoosePanelHold)
                .SetOnComplete(() => StartCoroutine(SendChoosePanelAway())));

        tweens.Scale(powerUpGift, Vector3.Zero, giftBoxScaleTweenTime)
            .SetEase(giftBoxScaleTweenType)
            .SetOnComplete(() => powerUpGift.transform.position = GiftHome);
    }

    /// <summary>
    /// One of the table's power-ups, each as likely; the bomb when no line holds a piece to clear,
    /// since a rocket over an empty board could be neither used nor given up.
    /// </summary>
    private PowerUpKind DrawSlot()
    {
        var table = session.powerUps.all;
        return session.board.CheckEmptyBoard() ? PowerUpKind.Bomb : table[session.random.Range(0, table.Count)].kind;
    }

    private System.Collections.IEnumerator SendChoosePanelAway()
    {
        yield return null;
        var tweens = Engine.Tweens;
        tweens.MoveLocalY(choosePanel, ChoosePanelAwayY, notiTextTweenTime).SetEase(notiTextTweenType);
        tweens.Scale(choosePanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(Ease.InQuad)
            .SetOnComplete(() =>
            {
                var local = choosePanel.transform.localPosition;
                choosePanel.transform.localPosition = local with { Y = ChoosePanelRestY };
                UsePowerUp();
            });
    }

    private void DeclineGift()
    {
        StopCoroutine(closeCountdown);
        session.flow.Enter(FlowState.Resolving);
        session.audio.PlayButtonSound();
        hud.DimOut();
        if (!isAdsPowerUp) session.game.GiftGivenUp();
        session.flow.Settled();
        var tweens = Engine.Tweens;
        tweens.Scale(giftPanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                StopUsePowerUp();
                xGiftPanelButton.transform.localScale = Vector3.Zero;
            });
        tweens.Scale(powerUpGift, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() => powerUpGift.transform.position = GiftHome);
    }

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, notiTextTweenTime, notiTextTweenType, effect);
}
