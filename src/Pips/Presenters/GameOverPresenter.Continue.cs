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

    public SceneObject ContinuePanel { get; internal set; } = null!;
    public SceneObject XButton { get; internal set; } = null!;
    public SceneObject WatchAdsButton { get; internal set; } = null!;
    public RadialFillImage RadialInside { get; internal set; } = null!;
    public TextElement CountdownNum { get; internal set; } = null!;

    public SceneObject ContinueBomb { get; internal set; } = null!;
    public SkeletonAnimation ContinueBombAnimation { get; internal set; } = null!;
    public float ContinueBombScaleTime { get; internal set; }
    public float ContinueBombMoveTime { get; internal set; }
    public Ease ContinueBombScaleTweenType { get; internal set; }
    public Ease ContinueBombMoveTweenType { get; internal set; }
    public ParticleEffect Confetti { get; internal set; } = null!;

    /// <summary>The continue offer on screen; null when none is.</summary>
    private ContinueOffer? offer;

    /// <summary>One offer's countdown; whether it is still undecided is the flow's to say.</summary>
    private sealed class ContinueOffer
    {
        public float Current { get; internal set; } = OfferLength;
        public float Duration { get; } = OfferLength;
        public bool IsXButton { get; internal set; }
    }

    /// <summary><paramref name="current"/> is the offer on screen and nothing has been decided about it.</summary>
    private bool IsUndecided(ContinueOffer current) => offer == current && session.Flow.IsOfferOpen(FlowState.ContinueOffer);

    /// <summary>The close control of the continue panel: the continue is declined.</summary>
    public void ContinueXButton()
    {
        if (!ControlPress.Take(Engine, session.Flow, XButton, FlowControl.ContinueClose)) return;
        session.Flow.Enter(FlowState.Resolving);
        var ended = DecideEnd();
        session.Audio.PlayButtonSound();
        Press(XButton, () => Engine.Tweens.Scale(ContinuePanel, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() =>
            {
                XButton.Transform.LocalScale = Vector3.Zero;
                Hud.DimOut().SetOnComplete(() =>
                {
                    CountdownNum.Text = FullCountdown;
                    EndWithoutContinue(ended);
                });
            }));
    }

    /// <summary>The watch control: asks for a rewarded advert, or grants the continue at once when only an interstitial is ready.</summary>
    public void OnWatchAdsContinue()
    {
        if (!ControlPress.Take(Engine, session.Flow, WatchAdsButton, FlowControl.ContinueWatch)) return;
        var ads = session.Ads;
        if (ads is null) return;
        if (ads.IsRewardVideoLoaded())
        {
            session.Flow.ShowAdvert();
            ads.ShowRewardVideo((int)RewardVideoType.Continue);
        }
        else if (ads.IsInterstitialLoaded())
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
        var isPaidByAdvert = session.Flow.IsAdvertShowing;
        session.Flow.Enter(FlowState.Resolving);
        var game = session.Game;
        game.ContinueBegun();
        // Granted is decided: the used continue, the emptied bar and the cleared centre are stored
        // at once, so a quit while the bomb falls resumes the cleared board; the bomb only shows it.
        game.ContinueGranted();
        session.Board.ClearStoredBlock(ClearedCentre);
        session.Flow.Settled();
        session.Events.ContinueGranted();
        session.Audio.PlayButtonSound();
        if (isPaidByAdvert)
        {
            EmptyTheBarForTheBomb();
            ContinuePanel.Transform.LocalScale = Vector3.Zero;
            BringTheBomb();
            return;
        }
        Press(WatchAdsButton, () =>
        {
            EmptyTheBarForTheBomb();
            Engine.Tweens.Scale(ContinuePanel, Vector3.Zero, PanelTweenTime)
                .SetEase(PanelTweenType)
                .SetOnComplete(BringTheBomb);
        });
    }

    private void EmptyTheBarForTheBomb()
    {
        session.ScorePresenter.NonTweenUpdatePowerUpBar();
        Hud.ToggleBlockRaycast(true);
        Hud.CloseAds();
    }

    private void BringTheBomb()
    {
        XButton.Transform.LocalScale = Vector3.Zero;
        StartCoroutine(ContinueWithBomb());
    }

    /// <summary>The continue panel grows in; its countdown starts when it is up.</summary>
    private void Continue()
    {
        var current = new ContinueOffer();
        offer = current;
        session.Flow.Enter(FlowState.ContinueOffer);
        RadialInside.FillAmount = 1f;
        CountdownNum.Text = FullCountdown;
        Hud.SetHudLayer(SortingLayer.Default);
        Hud.DimIn();
        Engine.Tweens.Scale(ContinuePanel, Vector3.One, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() => StartCoroutine(Countdown(current)));
    }

    /// <summary>About 7.8 s of game time; the close control shows after about 3.3 s. It stops as soon as the offer is decided.</summary>
    private System.Collections.IEnumerator Countdown(ContinueOffer current)
    {
        while (current.Current > 0f)
        {
            if (!IsUndecided(current)) yield break;
            // The advert asked for by the offer is its time, as is a card over it, and a player away is owed it: the offer does not run out meanwhile.
            if (session.Flow.IsAdvertShowing || session.Flow.IsCardUp || session.Flow.IsAway)
            {
                yield return null;
                continue;
            }
            RadialInside.FillAmount = current.Current / current.Duration;
            current.Current -= CountdownRate * Engine.Time.DeltaTime;
            if (current.Current <= CloseControlShownAt && !current.IsXButton)
            {
                current.IsXButton = true;
                Engine.Tweens.Scale(XButton, Vector3.One, PanelTweenTime).SetEase(PanelTweenType);
            }
            CountdownNum.Text = Digits((int)current.Current);
            yield return null;
        }
        if (!IsUndecided(current)) yield break;

        // No decision in time: the offer expires and the game ends.
        session.Flow.Enter(FlowState.Resolving);
        var ended = DecideEnd();
        RadialInside.FillAmount = 0f;
        Engine.Tweens.Scale(ContinuePanel, Vector3.Zero, PanelTweenTime)
            .SetEase(PanelTweenType)
            .SetOnComplete(() =>
            {
                XButton.Transform.LocalScale = Vector3.Zero;
                Hud.DimOut().SetOnComplete(() =>
                {
                    RadialInside.FillAmount = 1f;
                    EndWithoutContinue(ended);
                });
            });
    }

    /// <summary>A declined or expired offer, its game over decided already: the game-over panel follows the continue's.</summary>
    private void EndWithoutContinue(EndedGame ended)
    {
        offer = null;
        RadialInside.FillAmount = 1f;
        ShowGameOver(ended);
    }

    private System.Collections.IEnumerator ContinueWithBomb()
    {
        var game = session.Game;
        yield return new WaitUntil(() => game.IsDoneAds);
        yield return new WaitForSeconds(BombWait);
        Engine.Tweens.Scale(ContinueBomb, new Vector3(BombGrownScale), ContinueBombScaleTime)
            .SetEase(ContinueBombScaleTweenType)
            .SetOnComplete(() =>
            {
                Hud.DimOut().SetDelay(BombDimOutDelay);
                Engine.Tweens.MoveLocalY(ContinueBomb, BombLandingY, ContinueBombMoveTime)
                    .SetEase(ContinueBombMoveTweenType)
                    .SetOnComplete(LandContinueBomb);
            });
    }

    private void LandContinueBomb()
    {
        ContinueBombAnimation.SetAnimation(0, SkeletonAnimationName.Explode, false);
        var board = session.Board;
        board.DespawnPieces(ClearedCentre);
        foreach (var cell in ClearedFirst) board.ExplodePiece(cell);
        board.SetCellOpen(ClearedCentre, true);
        foreach (var cell in ClearedLast) board.ExplodePiece(cell);
        board.ClearBlock(ClearedCentre);
        StartCoroutine(SettleAfterContinue());

        Engine.Tweens.Scale(ContinueBomb, Vector3.Zero, ContinueBombScaleTime)
            .SetEase(ContinueBombScaleTweenType)
            .SetDelay(BombShrinkDelay)
            .SetOnComplete(() =>
            {
                ContinueBomb.Transform.LocalPosition = BombRestPosition;
                Engine.Tweens.MoveLocalY(ContinueBomb, BombRestPosition.Y, 0f)
                    .SetEase(ContinueBombMoveTweenType)
                    .SetDelay(BombCleanUpDelay)
                    .SetOnComplete(CleanUpContinue);
            });
    }

    private System.Collections.IEnumerator SettleAfterContinue()
    {
        var audio = session.Audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(SettleBuildUp);
        audio.PlayExplodeAudio();
        session.Events.CameraShake();
        Confetti.Play();
        yield return new WaitForSeconds(SettleAfterBang);

        offer = null;
        Hud.SetHudLayer(SortingLayer.ScoreBoard);
        session.Flow.Enter(FlowState.Playing);
        session.ScorePresenter.UpdatePowerUpBar();
        ContinueBombAnimation.ClearTracks();
    }

    private void CleanUpContinue()
    {
        Confetti.Stop();
        session.Game.ContinueOfferClosed();
        CountdownNum.Text = FullCountdown;
    }
}
