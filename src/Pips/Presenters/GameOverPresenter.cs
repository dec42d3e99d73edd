using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The end of a game: once per game a continue is offered for a rewarded advert (the continue
/// part of this class), then the final game over empties the board, saves a fresh game and shows
/// the points, until Play again.
/// </summary>
public sealed partial class GameOverPresenter(GameSession session) : Component
{
    private const string FullCountdown = "7";

    public SceneObject gameOverPanel = null!;
    public TextElement pointsText = null!, bestText = null!;

    /// <summary>Shown on the game-over panel when the game beat the best score.</summary>
    public SceneObject newBestMark = null!;

    /// <summary>The points' label: it also says how many hints the game was played with, if any.</summary>
    public TextElement pointsLabel = null!;

    /// <summary>The best alone, in the main game; the day's best beside the main game's, in a daily challenge.</summary>
    public SceneObject singleBest = null!, dailyBests = null!;
    public TextElement dayBestText = null!, mainBestText = null!;

    public SceneObject playAgainTextObject = null!;
    public float notiTextTweenTime, coverTweenTime;
    public Ease notiTextTweenType, coverTweenType;

    /// <summary>The points count up from nothing once the panel is in; a new best is named, and bursts over the panel, when the count gets there.</summary>
    public float pointsCountTime;
    public Ease pointsCountTweenType;
    public ParticleEffect newBestBurst = null!;

    private readonly CountTexts pointsTexts = new();
    private Tween? pointsCount;

    private HudPresenter hud => session.hudPresenter;

    /// <summary>
    /// Offers the game's one continue, or ends the game; only while the board is in play, so a
    /// decision taken once is never taken again by a late caller. Never while the board is still
    /// settling a move.
    /// </summary>
    public void GameOver()
    {
        if (!session.flow.isInPlay) return;
        if (!session.game.isContinued)
        {
            Continue();
            return;
        }
        EndGame();
    }

    /// <summary>The points, best and hints of the game just ended, as its panel shows them once it comes up.</summary>
    private readonly record struct EndedGame(int points, int best, bool isNewBest, int hints);

    /// <summary>
    /// The ended game's score and best as the screen still shows them, from its game over until the
    /// game-over cover is up; null otherwise, when the screen shows the game's own.
    /// </summary>
    public (int score, int best)? shownScores { get; private set; }

    /// <summary>The final game over, decided and shown at once.</summary>
    private void EndGame() => ShowGameOver(DecideEnd());

    /// <summary>
    /// The game is over, decided and stored at once: the best it beat, the game marked as over and
    /// the fresh game that follows, so a quit while the panels move stores the ended game, never the
    /// blocked one. The panel shows what is returned.
    /// </summary>
    private EndedGame DecideEnd()
    {
        var game = session.game;
        Engine.Analytics.LogEvent("game_over", "score", Digits(game.highScore));
        var ended = new EndedGame(game.currentScore, Math.Max(game.highScore, game.currentScore),
            game.currentScore > game.highScore, session.hintPresenter.hintsThisGame);
        shownScores = (ended.points, game.highScore);
        game.GameOverSave();
        game.StartFresh();
        session.flow.Settled();
        return ended;
    }

    /// <summary>The game-over panel with the ended game's points comes up over its final board.</summary>
    private void ShowGameOver(EndedGame ended)
    {
        session.flow.Enter(FlowState.GameOver);
        shownScores = (ended.points, ended.best);
        radialInside.fillAmount = 1f;
        countdownNum.text = FullCountdown;
        // A beaten best shows the new best under the mark that says so, once the points have counted up.
        bestText.text = Digits(ended.best);
        ShowBests(ended.best);
        CountUpPoints(ended.points, ended.isNewBest);
        pointsLabel.text = GameOverScene.PointsLabel(session.texts, ended.hints);
        session.audio.PlayGameOverAudio();
        hud.SetHudLayer(SortingLayer.Default);
        hud.DimIn().SetOnComplete(() =>
        {
            shownScores = null;
            var events = session.events;
            events.FruitHolderGameOver();
            events.SetActiveFruitHolder(false);
        });
        Engine.Tweens.Scale(gameOverPanel, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);
        Engine.Tweens.Scale(hud.UIObject, Vector3.Zero, coverTweenTime).SetEase(coverTweenType);
        Engine.Tweens.Scale(hud.diceSpawner, Vector3.Zero, coverTweenTime).SetEase(coverTweenType);
    }

    private void CountUpPoints(int score, bool isNewBest)
    {
        pointsCount?.Kill();
        newBestMark.SetActive(false);
        pointsTexts.Cover(0, score);
        pointsText.text = pointsTexts.Of(0);
        // Owned by no object: Play again ends it, whatever the panel's own tweens do.
        pointsCount = Engine.Tweens.Value(null, 0f, score, pointsCountTime, v => pointsText.text = pointsTexts.Of((int)MathF.Round(v)))
            .SetEase(pointsCountTweenType)
            .SetDelay(notiTextTweenTime)
            .SetOnComplete(() =>
            {
                pointsText.text = pointsTexts.Of(score);
                if (isNewBest) CelebrateNewBest();
            });
    }

    private void CelebrateNewBest()
    {
        newBestMark.SetActive(true);
        newBestMark.transform.localScale = Vector3.Zero;
        Engine.Tweens.Scale(newBestMark, Vector3.One, notiTextTweenTime).SetEase(Ease.OutBack);
        session.audio.PlayNewBestAudio();
        // A calm screen keeps the news and leaves the burst out.
        if (!Engine.ReducedMotion) newBestBurst.Play();
    }

    /// <summary>The game-over panel's play-again control: a fresh game.</summary>
    public void PlayAgain()
    {
        if (!ControlPress.Take(Engine, session.flow, playAgainTextObject, FlowControl.PlayAgain)) return;
        session.flow.Enter(FlowState.Resolving);
        session.flow.StartFresh();
        session.ads?.ShowInterstitial();
        // The fresh game was decided and stored with the game over; the board lets go of the ended
        // game's pieces, and a tutorial asked for again is the fresh game's, stored at the press.
        session.board.ResetBoard();
        var game = session.game;
        session.tutorialPresenter.StartAgainIfAsked();
        session.flow.Settled();
        session.audio.PlayButtonSound();
        pointsCount?.Kill();
        newBestBurst.Stop();
        // The fresh game's HUD comes back with the press: the panel going is no reason to wait for it.
        session.scorePresenter.EmptyTheHud(game);
        Engine.Tweens.Scale(hud.UIObject, Vector3.One, coverTweenTime).SetEase(coverTweenType);
        hud.SetHudLayer(SortingLayer.ScoreBoard);
        Press(playAgainTextObject, () =>
        {
            hud.DimOut();
            Engine.Tweens.Scale(hud.diceSpawner, Vector3.One, coverTweenTime).SetEase(coverTweenType);
            Engine.Tweens.Scale(gameOverPanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() =>
                {
                    session.flow.Enter(FlowState.Playing);
                    session.flow.AfterMove();
                });
        });
    }

    private void ShowBests(int best)
    {
        var mainBest = session.mainBest;
        singleBest.SetActive(mainBest is null);
        dailyBests.SetActive(mainBest is not null);
        if (mainBest is not { } main) return;
        dayBestText.text = Digits(best);
        mainBestText.text = Digits(main);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, notiTextTweenTime, notiTextTweenType, effect);
}
