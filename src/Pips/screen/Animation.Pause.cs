/*
 * Handles the presses on pause, resume, restart and play again, and the tweens that carry the
 * screen between play, pause and a fresh game. A press is checked against the touch count, running
 * tweens and session.flow; the flow then changes state at once, while most of the visible change
 * waits in completion callbacks. Pausing leads to CoverTextGamePaused, whose covering Resume
 * undoes. RestartGame and PlayAgain both reset the board first and the game's values later, and
 * enter FlowState.Playing from a later callback.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Pause, resume, restart and play again. Pausing covers the board but does not stop the clock:
/// tweens and routines run on under the pause panel.
/// </summary>
public sealed partial class Animation
{
    private static readonly Vector3 RestartPressScale = new(ControlPress.Scale);
    /// <summary>
    /// The width goes to zero while the fill keeps its height, so the bar empties sideways.
    /// </summary>
    private static readonly Vector3 EmptyBar = new(0f, BarFillHeight, 1f);
    private const float HudReturnDelay = 0.25f;

    public SceneObject pauseButton = null!, pausePanel = null!, resumeButton = null!, restartButton = null!;
    public SceneObject playAgainTextObject = null!;
    public float gameOverFirstDelay;

    /// <summary>The pause control: covers the board with the pause panel.</summary>
    public void PauseGame()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(pauseButton) || !canPause || !session.flow.Accepts(FlowControl.Pause)) return;
        // Paused from the press on: a game over due in the next frames waits for the resume.
        session.flow.Pause();
        // The callbacks of Resume and RestartGame set this back to true; until then further
        // presses on the pause button are ignored.
        canPause = false;
        session.audio.PlayButtonSound();
        PressFeedback(pauseButton, CoverTextGamePaused);
    }

    /// <summary>Back to play.</summary>
    public void Resume()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(resumeButton) || !session.flow.Accepts(FlowControl.Resume)) return;
        // The flow waits in Resolving while the button's feedback plays; session.flow.Resume
        // follows in the callback, together with the closing of the panel.
        session.flow.Enter(FlowState.Resolving);
        session.audio.PlayButtonSound();
        PressFeedback(resumeButton, () =>
        {
            session.flow.Resume();
            canPause = true;
            DimOut();
            SetHudLayer(SortingLayer.ScoreBoard);
            Engine.Tweens.Scale(diceSpawner, Vector3.One, notiTextTweenTime - 0.2f).SetEase(coverTweenType);
            Engine.Tweens.Scale(pausePanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
        });
    }

    /// <summary>Abandons the game for a fresh one; its score still counts for the best score.</summary>
    public void RestartGame()
    {
        if (IsMultiTouch || !session.flow.Accepts(FlowControl.Restart)) return;
        session.ads?.ShowInterstitial();
        if (Engine.Tweens.IsTweening(restartButton)) return;
        session.flow.Enter(FlowState.Resolving);
        session.flow.StartFresh();
        // Returns at once while canPowerUp is true, that is, outside a power-up phase. Inside one
        // it restores the holder and ends the phase in its own callback.
        StopUsePowerUp();
        if (isUsingPowerUp)
        {
            horizontalRocket.SetActive(false);
            canPowerUp = true;
        }
        var game = session.game;
        game.isContinued = false;
        // A best reached in the abandoned game is kept before the game is reset.
        if (game.currentScore > game.highScore)
        {
            // A score of 120 against a best of 100 stores 120; an equal score writes nothing.
            game.highScore = game.currentScore;
            Engine.Preferences.SetInt(PreferenceKeys.HighScore, game.highScore);
        }
        session.audio.PlayButtonSound();
        // With the base time of 0.35 set in Hud, the button swells for 0.15 s and settles for 0.10
        // s. The board is reset between the two, and the rest of the fresh start waits until the
        // button has settled.
        Engine.Tweens.Scale(restartButton, RestartPressScale, notiTextTweenTime - 0.2f)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                canPause = true;
                DimOut();
                session.board.ResetBoard();
                Engine.Tweens.Scale(restartButton, Vector3.One, notiTextTweenTime - 0.25f)
                    .SetEase(notiTextTweenType)
                    .SetOnComplete(StartFreshAfterRestart);
            });
    }

    /// <summary>The game-over panel's play-again control: a fresh game.</summary>
    public void PlayAgain()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(playAgainTextObject) || !session.flow.Accepts(FlowControl.PlayAgain)) return;
        session.flow.Enter(FlowState.Resolving);
        session.flow.StartFresh();
        session.ads?.ShowInterstitial();
        session.board.ResetBoard();
        var game = session.game;
        // The flag is cleared in the running game and in the stored preferences, so a continue
        // used in the ended game does not carry over.
        game.isContinued = false;
        Engine.Preferences.SetBool(PreferenceKeys.IsContinued, false);
        session.audio.PlayButtonSound();
        PressFeedback(playAgainTextObject, () =>
        {
            DimOut();
            Engine.Tweens.Scale(diceSpawner, Vector3.One, coverTweenTime).SetEase(coverTweenType);
            Engine.Tweens.Scale(gameOverPanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() =>
                {
                    // The values are reset before EmptyTheHud, which reads the current and best
                    // score from the game to show them.
                    game.ResetValue();
                    EmptyTheHud(game);
                    Engine.Tweens.Scale(UIObject, Vector3.One, coverTweenTime).SetEase(coverTweenType).SetDelay(gameOverFirstDelay);
                    SetHudLayer(SortingLayer.ScoreBoard);
                    canPowerUp = true;
                    canPause = true;
                    session.flow.Enter(FlowState.Playing);
                    session.flow.AfterMove();
                });
        });
    }

    private void CoverTextGamePaused()
    {
        NameOtherGame();
        // Default lies behind Dim in SortingLayer.BackToFront and ScoreBoard lies in front of it,
        // so this puts the HUD under the dim overlay. Whatever ends the pause has to move it back
        // to ScoreBoard.
        SetHudLayer(SortingLayer.Default);
        Engine.Tweens.Scale(diceSpawner, Vector3.Zero, coverTweenTime).SetEase(coverTweenType).SetDelay(gameOverFirstDelay);
        DimIn();
        Engine.Tweens.Scale(pausePanel, Vector3.One, notiTextTweenTime - 0.1f).SetEase(notiTextTweenType);
    }

    /// <summary>
    /// Three tweens overlap here. With the base time of 0.35 the holder is back after 0.15 s and
    /// play begins then, while the HUD waits 0.25 s, grows for 0.25 s and returns to its own layer
    /// at 0.5 s.
    /// </summary>
    private void StartFreshAfterRestart()
    {
        var game = session.game;
        game.ResetValue();
        session.events.FruitHolderGameOver();
        EmptyTheHud(game);
        Engine.Tweens.Scale(UIObject, Vector3.One, notiTextTweenTime - 0.1f)
            .SetEase(coverTweenType)
            .SetDelay(HudReturnDelay)
            .SetOnComplete(() => SetHudLayer(SortingLayer.ScoreBoard));
        Engine.Tweens.Scale(diceSpawner, Vector3.One, notiTextTweenTime - 0.2f)
            .SetEase(coverTweenType)
            .SetOnComplete(() =>
            {
                var events = session.events;
                session.flow.Enter(FlowState.Playing);
                events.SetActiveFruitHolder(false);
                events.SetActiveFruitHolder(true);
                fruitHolder7.SetActive(false);
            });
        Engine.Tweens.Scale(pausePanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
    }

    private void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(progressBarObject, EmptyBar, progressBarTweenTime).SetEase(progressBarTweenType);
        // A count still running is stopped first, so that it cannot write over the score shown on
        // the next line; scoreCount may be null.
        scoreCount?.Kill();
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
