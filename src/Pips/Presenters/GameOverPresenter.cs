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
    public float notiTextTweenTime, coverTweenTime, coverDelay;
    public Ease notiTextTweenType, coverTweenType;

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

    /// <summary>The final game over: the analytics line, the best score and the cover.</summary>
    private void EndGame()
    {
        session.flow.Enter(FlowState.GameOver);
        var game = session.game;
        radialInside.fillAmount = 1f;
        countdownNum.text = FullCountdown;
        pointsText.text = Digits(game.currentScore);
        Engine.Analytics.LogEvent("game_over", "score", Digits(game.highScore));
        // A beaten best shows the new best under the mark that says so.
        var isNewBest = game.currentScore > game.highScore;
        if (isNewBest) game.highScore = game.currentScore;
        bestText.text = Digits(game.highScore);
        ShowBests(game.highScore);
        newBestMark.SetActive(isNewBest);
        pointsLabel.text = GameOverScene.PointsLabel(session.texts, session.hintPresenter.hintsThisGame);
        session.audio.PlayGameOverAudio(isNewBest);
        game.GameOverSave();
        game.moveCount = 0;
        CoverTextGameOver();
    }

    /// <summary>The game-over cover: the stored board empties, a fresh game is saved, and the panel with the points comes up over the final board.</summary>
    private void CoverTextGameOver()
    {
        hud.SetHudLayer(SortingLayer.Default);
        session.board.ClearStoredBoard();
        hud.DimIn().SetOnComplete(() =>
        {
            var game = session.game;
            game.StartFresh();
            // The next game's first holder, if it is resumed before another is offered: dice of one.
            (game.fruit0, game.fruit1, game.fruit2) = (1, 1, 1);
            session.flow.Settled();
            var events = session.events;
            events.FruitHolderGameOver();
            events.SetActiveFruitHolder(false);
        });
        Engine.Tweens.Scale(gameOverPanel, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);
        Engine.Tweens.Scale(hud.UIObject, Vector3.Zero, coverTweenTime).SetEase(coverTweenType);
        Engine.Tweens.Scale(hud.diceSpawner, Vector3.Zero, coverTweenTime).SetEase(coverTweenType);
    }

    /// <summary>The game-over panel's play-again control: a fresh game.</summary>
    public void PlayAgain()
    {
        if (!ControlPress.Take(Engine, session.flow, playAgainTextObject, FlowControl.PlayAgain)) return;
        session.flow.Enter(FlowState.Resolving);
        session.flow.StartFresh();
        session.ads?.ShowInterstitial();
        session.board.ResetBoard();
        var game = session.game;
        // Decided at the press: a quit while the panel goes resumes the fresh game.
        game.StartFresh();
        session.tutorialPresenter.StartAgainIfAsked();
        session.flow.Settled();
        session.audio.PlayButtonSound();
        Press(playAgainTextObject, () =>
        {
            hud.DimOut();
            Engine.Tweens.Scale(hud.diceSpawner, Vector3.One, coverTweenTime).SetEase(coverTweenType);
            Engine.Tweens.Scale(gameOverPanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() =>
                {
                    session.scorePresenter.EmptyTheHud(game);
                    Engine.Tweens.Scale(hud.UIObject, Vector3.One, coverTweenTime).SetEase(coverTweenType).SetDelay(coverDelay);
                    hud.SetHudLayer(SortingLayer.ScoreBoard);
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
