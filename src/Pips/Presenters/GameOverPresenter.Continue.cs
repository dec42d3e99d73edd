using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The continue offer: granted for a rewarded advert (a bomb clears the board's centre and play
/// goes on), declined or expired. Each offer is decided once; a reward, a tap or the countdown
/// that comes after that does nothing.
/// </summary>
public sealed partial class GameOverPresenter
{
    private const float OfferLength = 7f;
    private const float CountdownRate = 0.9f;
    private const float CloseControlShownAt = 4f;
    /// <summary>A breath between the offer going and the bomb growing: the board is seen first, and the bomb follows at once.</summary>
    private const float BombWait = 0.1f;
    private const float BombGrownScale = 0.55f;
    private const float BombLandingY = 2.94f;
    private const float BombDimOutDelay = 0.35f;
    private const float BombShrinkDelay = 0.833f;
    private const float BombCleanUpDelay = 3.815f;
    private const float SettleBuildUp = 0.833f;
    private const float SettleAfterBang = 0.18f;

    /// <summary>Where the continue's bomb waits, above the board, between continues.</summary>
    private static readonly Vector3 BombRestPosition = new(0.04f, 4.55f, 0.7329171f);

    /// <summary>The centre block a continue clears, in the order its pieces go.</summary>
    private static readonly Cell[] ClearedFirst = [new(1, 1), new(2, 1), new(3, 1), new(1, 2)];
    private static readonly Cell[] ClearedLast = [new(3, 2), new(1, 3), new(2, 3), new(3, 3)];
    private static readonly Cell ClearedCentre = new(2, 2);

    public SceneObject continuePanel = null!, xButton = null!, watchAdsButton = null!;
    public RadialFillImage radialInside = null!;
    public TextElement countdownNum = null!;

    public SceneObject continueBomb = null!;
    public SkeletonAnimation continueBombAnimation = null!;
    public float continueBombScaleTime, continueBombMoveTime;
    public Ease continueBombScaleTweenType, continueBombMoveTweenType;
    public ParticleEffect confetti = null!;

    /// <summary>The continue offer on screen; null when none is.</summary>
    private ContinueOffer? offer;

    /// <summary>One offer's countdown; whether it is still undecided is the flow's to say.</summary>
    private sealed class ContinueOffer
    {
        public float current = OfferLength;
        public readonly float duration = OfferLength;
        public bool isXButton;
    }

    /// <summary><paramref name="current"/> is the offer on screen and nothing has been decided about it.</summary>
    private bool IsUndecided(ContinueOffer current) => offer == current && session.flow.IsOfferOpen(FlowState.ContinueOffer);

    /// <summary>The close control of the continue panel: the continue is declined.</summary>
    public void ContinueXButton()
    {
        if (!ControlPress.Take(Engine, session.flow, xButton, FlowControl.ContinueClose)) return;
        session.flow.Enter(FlowState.Resolving);
        var ended = DecideEnd();
        session.audio.PlayButtonSound();
        Press(xButton, () => Engine.Tweens.Scale(continuePanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                xButton.transform.localScale = Vector3.Zero;
                hud.DimOut().SetOnComplete(() =>
                {
                    countdownNum.text = FullCountdown;
                    EndWithoutContinue(ended);
                });
            }));
    }

    /// <summary>The watch control: asks for a rewarded advert, or grants the continue at once when only an interstitial is ready.</summary>
    public void OnWatchAdsContinue()
    {
        if (!ControlPress.Take(Engine, session.flow, watchAdsButton, FlowControl.ContinueWatch)) return;
        var ads = session.ads;
        if (ads is null) return;
        if (ads.IsRewardVideoLoaded())
        {
            session.flow.ShowAdvert();
            ads.ShowRewardVideo((int)RewardVideoType.CONTINUE);
        }
        else if (ads.IsInterstialsLoaded())
        {
            WatchAds();
        }
    }

    /// <summary>
    /// The continue is granted: the bar empties, a bomb drops on the board's centre and play goes
    /// on. The watch control's press or the advert's reward, which no finger on the screen holds up.
    /// </summary>
    public void WatchAds()
    {
        if (offer is null || !IsUndecided(offer)) return;
        // Paid by an advert, the watch control's press is long over: the offer goes with the advert, and the bomb comes as it closes.
        var isPaidByAdvert = session.flow.isAdvertShowing;
        session.flow.Enter(FlowState.Resolving);
        var game = session.game;
        game.isContinuing = true;
        // Granted is decided: the used continue, the emptied bar and the cleared centre are stored
        // at once, so a quit while the bomb falls resumes the cleared board; the bomb only shows it.
        game.ContinueGranted();
        session.board.ClearStoredBlock(ClearedCentre);
        session.flow.Settled();
        session.events.ContinueGranted();
        session.audio.PlayButtonSound();
        if (isPaidByAdvert)
        {
            EmptyTheBarForTheBomb();
            continuePanel.transform.localScale = Vector3.Zero;
            BringTheBomb();
            return;
        }
        Press(watchAdsButton, () =>
        {
            EmptyTheBarForTheBomb();
            Engine.Tweens.Scale(continuePanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(BringTheBomb);
        });
    }

    private void EmptyTheBarForTheBomb()
    {
        session.scorePresenter.NonTweenUpdatePowerUpBar();
        hud.ToggleBlockRaycast(true);
        hud.CloseAds();
    }

    private void BringTheBomb()
    {
        xButton.transform.localScale = Vector3.Zero;
        StartCoroutine(ContinueWithBomb());
    }

    /// <summary>The continue panel grows in; its countdown starts when it is up.</summary>
    private void Continue()
    {
        var current = new ContinueOffer();
        offer = current;
        session.flow.Enter(FlowState.ContinueOffer);
        radialInside.fillAmount = 1f;
        countdownNum.text = FullCountdown;
        hud.SetHudLayer(SortingLayer.Default);
        hud.DimIn();
        Engine.Tweens.Scale(continuePanel, Vector3.One, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() => StartCoroutine(Countdown(current)));
    }

    /// <summary>About 7.8 s of game time; the close control shows after about 3.3 s. It stops as soon as the offer is decided.</summary>
    private System.Collections.IEnumerator Countdown(ContinueOffer current)
    {
        while (current.current > 0f)
        {
            if (!IsUndecided(current)) yield break;
            // The advert asked for by the offer is its time, as is a card over it, and a player away is owed it: the offer does not run out meanwhile.
            if (session.flow.isAdvertShowing || session.flow.isCardUp || session.flow.isAway)
            {
                yield return null;
                continue;
            }
            radialInside.fillAmount = current.current / current.duration;
            current.current -= CountdownRate * Engine.Time.deltaTime;
            if (current.current <= CloseControlShownAt && !current.isXButton)
            {
                current.isXButton = true;
                Engine.Tweens.Scale(xButton, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);
            }
            countdownNum.text = Digits((int)current.current);
            yield return null;
        }
        if (!IsUndecided(current)) yield break;

        // No decision in time: the offer expires and the game ends.
        session.flow.Enter(FlowState.Resolving);
        var ended = DecideEnd();
        radialInside.fillAmount = 0f;
        Engine.Tweens.Scale(continuePanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                xButton.transform.localScale = Vector3.Zero;
                hud.DimOut().SetOnComplete(() =>
                {
                    radialInside.fillAmount = 1f;
                    EndWithoutContinue(ended);
                });
            });
    }

    /// <summary>A declined or expired offer, its game over decided already: the game-over panel follows the continue's.</summary>
    private void EndWithoutContinue(EndedGame ended)
    {
        offer = null;
        radialInside.fillAmount = 1f;
        ShowGameOver(ended);
    }

    private System.Collections.IEnumerator ContinueWithBomb()
    {
        var game = session.game;
        yield return new WaitUntil(() => game.isDoneAds);
        yield return new WaitForSeconds(BombWait);
        Engine.Tweens.Scale(continueBomb, new Vector3(BombGrownScale), continueBombScaleTime)
            .SetEase(continueBombScaleTweenType)
            .SetOnComplete(() =>
            {
                hud.DimOut().SetDelay(BombDimOutDelay);
                Engine.Tweens.MoveLocalY(continueBomb, BombLandingY, continueBombMoveTime)
                    .SetEase(continueBombMoveTweenType)
                    .SetOnComplete(LandContinueBomb);
            });
    }

    private void LandContinueBomb()
    {
        continueBombAnimation.SetAnimation(0, SkeletonAnimationName.Explode, false);
        var board = session.board;
        board.DespawnPieces(ClearedCentre);
        foreach (var cell in ClearedFirst) board.ExplodePiece(cell);
        board.SetCellOpen(ClearedCentre, true);
        foreach (var cell in ClearedLast) board.ExplodePiece(cell);
        board.ClearBlock(ClearedCentre);
        StartCoroutine(SettleAfterContinue());

        Engine.Tweens.Scale(continueBomb, Vector3.Zero, continueBombScaleTime)
            .SetEase(continueBombScaleTweenType)
            .SetDelay(BombShrinkDelay)
            .SetOnComplete(() =>
            {
                continueBomb.transform.localPosition = BombRestPosition;
                Engine.Tweens.MoveLocalY(continueBomb, BombRestPosition.Y, 0f)
                    .SetEase(continueBombMoveTweenType)
                    .SetDelay(BombCleanUpDelay)
                    .SetOnComplete(CleanUpContinue);
            });
    }

    private System.Collections.IEnumerator SettleAfterContinue()
    {
        var audio = session.audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(SettleBuildUp);
        audio.PlayExplodeAudio();
        session.events.CameraShake();
        confetti.Play();
        yield return new WaitForSeconds(SettleAfterBang);

        offer = null;
        hud.SetHudLayer(SortingLayer.ScoreBoard);
        session.flow.Enter(FlowState.Playing);
        session.scorePresenter.UpdatePowerUpBar();
        continueBombAnimation.ClearTracks();
    }

    private void CleanUpContinue()
    {
        confetti.Stop();
        session.game.isContinuing = false;
        countdownNum.text = FullCountdown;
        session.game.isDoneAds = false;
    }
}
