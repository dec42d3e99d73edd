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

    public SceneObject PauseButton { get; internal set; } = null!;
    public SceneObject PausePanel { get; internal set; } = null!;
    public SceneObject ResumeButton { get; internal set; } = null!;
    public SceneObject RestartButton { get; internal set; } = null!;

    /// <summary>The question a restart asks first, and its two answers.</summary>
    public SceneObject RestartPanel { get; internal set; } = null!;
    public SceneObject RestartConfirmButton { get; internal set; } = null!;
    public SceneObject RestartCancelButton { get; internal set; } = null!;
    public float PanelTweenTime { get; internal set; }
    public float CoverTweenTime { get; internal set; }
    public float CoverDelay { get; internal set; }
    public Ease PanelTweenType { get; internal set; }
    public Ease CoverTweenType { get; internal set; }

    /// <summary>
    /// The pause control: covers the board with the pause panel. A guided move of the tutorial
    /// takes no press of it, but a player who has gone away is paused there all the same.
    /// </summary>
    public void PauseGame()
    {
        var flow = session.Flow;
        var awayFromTutorial = flow.IsAway && flow.State == FlowState.TutorialStep;
        if (!awayFromTutorial && !ControlPress.Take(Engine, flow, PauseButton, FlowControl.Pause)) return;
        // Paused from the press on: a game over due in the next frames waits for the resume.
        session.Flow.Pause();
        session.Audio.PlayButtonSound();
        Press(PauseButton, CoverTextGamePaused);
    }

    /// <summary>Back to play.</summary>
    public void Resume()
    {
        if (!ControlPress.Take(Engine, session.Flow, ResumeButton, FlowControl.Resume)) return;
        session.Flow.Enter(FlowState.Resuming);
        session.Audio.PlayButtonSound();
        var intoTutorial = session.Flow.IsPauseOverTutorial;
        Press(ResumeButton, () =>
        {
            var hud = session.HudPresenter;
            session.Flow.Resume();
            // Back to a guided move, whose dim and dimmed HUD stay.
            if (!intoTutorial)
            {
                hud.DimOut();
                hud.SetHudLayer(SortingLayer.ScoreBoard);
            }
            Engine.Tweens.Scale(hud.DiceSpawner, Vector3.One, PanelTweenTime - 0.2f).SetEase(CoverTweenType);
            Engine.Tweens.Scale(PausePanel, Vector3.Zero, PanelTweenTime - 0.2f).SetEase(PanelTweenType);
        });
    }

    /// <summary>The pause panel's restart control: a restart loses the game under way, so it asks first.</summary>
    public void AskToRestart()
    {
        if (!ControlPress.Take(Engine, session.Flow, RestartButton, FlowControl.Restart)) return;
        session.Flow.Enter(FlowState.RestartQuestion);
        session.Audio.PlayButtonSound();
        Press(RestartButton, () => SwapPanels(PausePanel, RestartPanel));
    }

    /// <summary>The question's cancel: the game is kept, and the pause panel is back.</summary>
    public void CancelRestart()
    {
        if (!ControlPress.Take(Engine, session.Flow, RestartCancelButton, FlowControl.RestartCancel)) return;
        session.Flow.Enter(FlowState.Paused);
        session.Audio.PlayButtonSound();
        Press(RestartCancelButton, () => SwapPanels(RestartPanel, PausePanel));
    }

    /// <summary>The question's confirm: abandons the game for a fresh one; its score still counts for the best score.</summary>
    public void RestartGame()
    {
        if (!ControlPress.Take(Engine, session.Flow, RestartConfirmButton, FlowControl.RestartConfirm)) return;
        session.Ads?.ShowInterstitial();
        // A power-up the pause covered is put away first; the fresh game then brings play back itself.
        var gift = session.GiftPresenter;
        gift.StopUsePowerUp();
        session.Flow.Enter(FlowState.Resolving);
        session.Flow.StartFresh();
        // Whether it came from a gift just opened or was handed over again after a quit.
        gift.HorizontalRocket.SetActive(false);
        // The fresh game is the game's from the press on, saved so: a quit while the board empties resumes it.
        session.Game.StartFresh();
        session.Flow.Settled();
        session.Audio.PlayButtonSound();
        Engine.Tweens.Scale(RestartConfirmButton, RestartPressScale, PanelTweenTime - 0.2f)
            .SetEase(PanelTweenType)
            .SetOnComplete(() =>
            {
                session.HudPresenter.DimOut();
                session.Board.ResetBoard();
                session.TutorialPresenter.StartAgainIfAsked();
                Engine.Tweens.Scale(RestartConfirmButton, Vector3.One, PanelTweenTime - 0.25f)
                    .SetEase(PanelTweenType)
                    .SetOnComplete(StartFreshAfterRestart);
            });
    }

    private void CoverTextGamePaused()
    {
        var hud = session.HudPresenter;
        NameOtherGame();
        hud.SetHudLayer(SortingLayer.Default);
        Engine.Tweens.Scale(hud.DiceSpawner, Vector3.Zero, CoverTweenTime).SetEase(CoverTweenType).SetDelay(CoverDelay);
        // A guided move is dimmed already: falling again from clear would flash it.
        if (!session.Flow.IsPauseOverTutorial) hud.DimIn();
        Engine.Tweens.Scale(PausePanel, Vector3.One, PanelTweenTime - 0.1f).SetEase(PanelTweenType);
        // Its controls are taken once the panel is in, on a clock of its own.
        Engine.Tweens.Wait(GameObject, PanelTweenTime - 0.1f).SetOnComplete(() => session.Flow.Leave(FlowState.Pausing, FlowState.Paused));
    }

    private void StartFreshAfterRestart()
    {
        var hud = session.HudPresenter;
        var game = session.Game;
        session.Events.DiceHolderGameOver();
        session.ScorePresenter.EmptyTheHud(game);
        Engine.Tweens.Scale(hud.UIObject, Vector3.One, PanelTweenTime - 0.1f)
            .SetEase(CoverTweenType)
            .SetDelay(HudReturnDelay)
            .SetOnComplete(() => hud.SetHudLayer(SortingLayer.ScoreBoard));
        Engine.Tweens.Scale(hud.DiceSpawner, Vector3.One, PanelTweenTime - 0.2f)
            .SetEase(CoverTweenType)
            .SetOnComplete(() =>
            {
                var events = session.Events;
                session.Flow.Enter(FlowState.Playing);
                events.SetActiveDiceHolder(false);
                events.SetActiveDiceHolder(true);
                session.GiftPresenter.BombHolder.SetActive(false);
            });
        Engine.Tweens.Scale(RestartPanel, Vector3.Zero, PanelTweenTime - 0.2f).SetEase(PanelTweenType);
    }

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, PanelTweenTime, PanelTweenType, effect);
}
