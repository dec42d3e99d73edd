using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The pause panel: pause, resume and restart, which asks first. Pausing covers the board but
/// does not stop the clock: tweens and routines run on under the pause panel.
/// </summary>
public sealed partial class PausePresenter(GameSession session) : Component
{
    private static readonly Vector3 RestartPressScale = new(ControlPress.Scale);
    private const float HudReturnDelay = 0.25f;

    public SceneObject pauseButton = null!, pausePanel = null!, resumeButton = null!, restartButton = null!;

    /// <summary>The question a restart asks first, and its two answers.</summary>
    public SceneObject restartPanel = null!, restartConfirmButton = null!, restartCancelButton = null!;
    public float notiTextTweenTime, coverTweenTime, coverDelay;
    public Ease notiTextTweenType, coverTweenType;

    /// <summary>
    /// The pause control: covers the board with the pause panel. A guided move of the tutorial
    /// takes no press of it, but a player who has gone away is paused there all the same.
    /// </summary>
    public void PauseGame()
    {
        var flow = session.flow;
        var awayFromTutorial = flow.isAway && flow.state == FlowState.TutorialStep;
        if (!awayFromTutorial && !ControlPress.Take(Engine, flow, pauseButton, FlowControl.Pause)) return;
        // Paused from the press on: a game over due in the next frames waits for the resume.
        session.flow.Pause();
        session.audio.PlayButtonSound();
        Press(pauseButton, CoverTextGamePaused);
    }

    /// <summary>Back to play.</summary>
    public void Resume()
    {
        if (!ControlPress.Take(Engine, session.flow, resumeButton, FlowControl.Resume)) return;
        session.flow.Enter(FlowState.Resuming);
        session.audio.PlayButtonSound();
        var intoTutorial = session.flow.isPauseOverTutorial;
        Press(resumeButton, () =>
        {
            var hud = session.hudPresenter;
            session.flow.Resume();
            // Back to a guided move, whose dim and dimmed HUD stay.
            if (!intoTutorial)
            {
                hud.DimOut();
                hud.SetHudLayer(SortingLayer.ScoreBoard);
            }
            Engine.Tweens.Scale(hud.diceSpawner, Vector3.One, notiTextTweenTime - 0.2f).SetEase(coverTweenType);
            Engine.Tweens.Scale(pausePanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
        });
    }

    /// <summary>The pause panel's restart control: a restart loses the game under way, so it asks first.</summary>
    public void AskToRestart()
    {
        if (!ControlPress.Take(Engine, session.flow, restartButton, FlowControl.Restart)) return;
        session.flow.Enter(FlowState.RestartQuestion);
        session.audio.PlayButtonSound();
        Press(restartButton, () => SwapPanels(pausePanel, restartPanel));
    }

    /// <summary>The question's cancel: the game is kept, and the pause panel is back.</summary>
    public void CancelRestart()
    {
        if (!ControlPress.Take(Engine, session.flow, restartCancelButton, FlowControl.RestartCancel)) return;
        session.flow.Enter(FlowState.Paused);
        session.audio.PlayButtonSound();
        Press(restartCancelButton, () => SwapPanels(restartPanel, pausePanel));
    }

    /// <summary>The question's confirm: abandons the game for a fresh one; its score still counts for the best score.</summary>
    public void RestartGame()
    {
        if (!ControlPress.Take(Engine, session.flow, restartConfirmButton, FlowControl.RestartConfirm)) return;
        session.ads?.ShowInterstitial();
        // A power-up the pause covered is put away first; the fresh game then brings play back itself.
        var gift = session.giftPresenter;
        gift.StopUsePowerUp();
        session.flow.Enter(FlowState.Resolving);
        session.flow.StartFresh();
        // Whether it came from a gift just opened or was handed over again after a quit.
        gift.horizontalRocket.SetActive(false);
        // The fresh game is the game's from the press on, saved so: a quit while the board empties resumes it.
        session.game.StartFresh();
        session.flow.Settled();
        session.audio.PlayButtonSound();
        Engine.Tweens.Scale(restartConfirmButton, RestartPressScale, notiTextTweenTime - 0.2f)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                session.hudPresenter.DimOut();
                session.board.ResetBoard();
                session.tutorialPresenter.StartAgainIfAsked();
                Engine.Tweens.Scale(restartConfirmButton, Vector3.One, notiTextTweenTime - 0.25f)
                    .SetEase(notiTextTweenType)
                    .SetOnComplete(StartFreshAfterRestart);
            });
    }

    private void CoverTextGamePaused()
    {
        var hud = session.hudPresenter;
        NameOtherGame();
        hud.SetHudLayer(SortingLayer.Default);
        Engine.Tweens.Scale(hud.diceSpawner, Vector3.Zero, coverTweenTime).SetEase(coverTweenType).SetDelay(coverDelay);
        // A guided move is dimmed already: falling again from clear would flash it.
        if (!session.flow.isPauseOverTutorial) hud.DimIn();
        Engine.Tweens.Scale(pausePanel, Vector3.One, notiTextTweenTime - 0.1f).SetEase(notiTextTweenType);
        // Its controls are taken once the panel is in, on a clock of its own.
        Engine.Tweens.Wait(gameObject, notiTextTweenTime - 0.1f).SetOnComplete(() => session.flow.Leave(FlowState.Pausing, FlowState.Paused));
    }

    private void StartFreshAfterRestart()
    {
        var hud = session.hudPresenter;
        var game = session.game;
        session.events.FruitHolderGameOver();
        session.scorePresenter.EmptyTheHud(game);
        Engine.Tweens.Scale(hud.UIObject, Vector3.One, notiTextTweenTime - 0.1f)
            .SetEase(coverTweenType)
            .SetDelay(HudReturnDelay)
            .SetOnComplete(() => hud.SetHudLayer(SortingLayer.ScoreBoard));
        Engine.Tweens.Scale(hud.diceSpawner, Vector3.One, notiTextTweenTime - 0.2f)
            .SetEase(coverTweenType)
            .SetOnComplete(() =>
            {
                var events = session.events;
                session.flow.Enter(FlowState.Playing);
                events.SetActiveFruitHolder(false);
                events.SetActiveFruitHolder(true);
                session.giftPresenter.fruitHolder7.SetActive(false);
            });
        Engine.Tweens.Scale(restartPanel, Vector3.Zero, notiTextTweenTime - 0.2f).SetEase(notiTextTweenType);
    }

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, notiTextTweenTime, notiTextTweenType, effect);
}
