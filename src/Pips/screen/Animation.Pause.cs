using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Pause, resume, restart and play again. Pausing covers the board but does not stop the clock:
/// tweens and routines run on under the pause panel.
/// </summary>
public sealed partial class Animation
{
    private static readonly Vector3 RestartPressScale = new(1.3f);
    private static readonly Vector3 EmptyBar = new(0f, BarFillHeight, 1f);
    private const float HudReturnDelay = 0.25f;

    public SceneObject pauseButton = null!, pausePanel = null!, resumeButton = null!, restartButton = null!;
    public SceneObject playAgainTextObject = null!;
    public float gameOverFirstDelay;

    /// <summary>What held when the pause began, so resuming gives back exactly that.</summary>
    private bool canPowerUpBeforePause = true;

    /// <summary>The pause control: covers the board with the pause panel.</summary>
    public void PauseGame()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(pauseButton) || !canPause) return;
        canPowerUpBeforePause = canPowerUp;
        canPause = false;
        canPowerUp = false;
        AudioManager.Instance.PlayButtonSound();
        PressFeedback(pauseButton, CoverTextGamePaused);
    }

    /// <summary>Back to play.</summary>
    public void Resume()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(resumeButton)) return;
        AudioManager.Instance.PlayButtonSound();
        PressFeedback(resumeButton, () =>
        {
            canPause = true;
            // A pause during a power-up phase must not end the phase's guard: its end waits for it.
            canPowerUp = canPowerUpBeforePause;
            DimOut();
            SetHudLayer(SortingLayer.ScoreBoard);
            Engine.Tweens.Scale(diceSpawner, Vector3.One, notiTextTweenTime - 0.2f).SetEase(coverTweenType);
            Engine.Tweens.Scale(pausePanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
        });
    }

    /// <summary>Abandons the game for a fresh one; its score still counts for the best score.</summary>
    public void RestartGame()
    {
        if (IsMultiTouch) return;
        AdmobController.Instance?.ShowInterstitial();
        if (Engine.Tweens.IsTweening(restartButton)) return;
        StopUsePowerUp();
        if (isUsingPowerUp)
        {
            horizontalRocket.SetActive(false);
            canPowerUp = true;
        }
        var game = GameManager.Instance;
        game.isContinued = false;
        // A best reached in the abandoned game is kept before the game is reset.
        if (game.currentScore > game.highScore)
        {
            game.highScore = game.currentScore;
            Engine.Preferences.SetInt(PreferenceKeys.HighScore, game.highScore);
        }
        AudioManager.Instance.PlayButtonSound();
        Engine.Tweens.Scale(restartButton, RestartPressScale, notiTextTweenTime - 0.2f)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                canPause = true;
                DimOut();
                BoardManager.Instance.ResetBoard();
                Engine.Tweens.Scale(restartButton, Vector3.One, notiTextTweenTime - 0.25f)
                    .SetEase(notiTextTweenType)
                    .SetOnComplete(StartFreshAfterRestart);
            });
    }

    /// <summary>The game-over panel's play-again control: a fresh game.</summary>
    public void PlayAgain()
    {
        if (IsMultiTouch || Engine.Tweens.IsTweening(playAgainTextObject)) return;
        AdmobController.Instance?.ShowInterstitial();
        BoardManager.Instance.ResetBoard();
        var game = GameManager.Instance;
        game.isContinued = false;
        Engine.Preferences.SetBool(PreferenceKeys.IsContinued, false);
        AudioManager.Instance.PlayButtonSound();
        PressFeedback(playAgainTextObject, () =>
        {
            DimOut();
            Engine.Tweens.Scale(diceSpawner, Vector3.One, coverTweenTime).SetEase(coverTweenType);
            Engine.Tweens.Scale(gameOverPanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() =>
                {
                    game.ResetValue();
                    EmptyTheHud(game);
                    Engine.Tweens.Scale(UIObject, Vector3.One, coverTweenTime).SetEase(coverTweenType).SetDelay(gameOverFirstDelay);
                    SetHudLayer(SortingLayer.ScoreBoard);
                    canPowerUp = true;
                    canPause = true;
                    ContinuePlay();
                });
        });
    }

    private void CoverTextGamePaused()
    {
        SetHudLayer(SpriteRenderer.DefaultSortingLayer);
        Engine.Tweens.Scale(diceSpawner, Vector3.Zero, coverTweenTime).SetEase(coverTweenType).SetDelay(gameOverFirstDelay);
        DimIn();
        Engine.Tweens.Scale(pausePanel, Vector3.One, notiTextTweenTime - 0.1f).SetEase(notiTextTweenType);
    }

    private void StartFreshAfterRestart()
    {
        var game = GameManager.Instance;
        game.ResetValue();
        GameEvent.Instance.FruitHolderGameOver();
        EmptyTheHud(game);
        Engine.Tweens.Scale(UIObject, Vector3.One, notiTextTweenTime - 0.1f)
            .SetEase(coverTweenType)
            .SetDelay(HudReturnDelay)
            .SetOnComplete(() => SetHudLayer(SortingLayer.ScoreBoard));
        Engine.Tweens.Scale(diceSpawner, Vector3.One, notiTextTweenTime - 0.2f)
            .SetEase(coverTweenType)
            .SetOnComplete(() =>
            {
                var events = GameEvent.Instance;
                events.SetActiveFruitHolder(false);
                events.SetActiveFruitHolder(true);
                fruitHolder7.SetActive(false);
            });
        Engine.Tweens.Scale(pausePanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
    }

    private void EmptyTheHud(GameManager game)
    {
        Engine.Tweens.Scale(progressBarObject, EmptyBar, progressBarTweenTime).SetEase(progressBarTweenType);
        scoreCount?.Kill();
        ShowScoreAtOnce(game.currentScore);
        highScoreText.text = game.highScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
