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

    public SceneObject GameOverPanel { get; internal set; } = null!;
    public TextElement PointsText { get; internal set; } = null!;
    public TextElement BestText { get; internal set; } = null!;

    /// <summary>Shown on the game-over panel when the game beat the best score.</summary>
    public SceneObject NewBestMark { get; internal set; } = null!;

    /// <summary>The points' label: it also says how many hints the game was played with, if any.</summary>
    public TextElement PointsLabel { get; internal set; } = null!;

    /// <summary>The best alone, in the main game; the day's best beside the main game's, in a daily challenge.</summary>
    public SceneObject SingleBest { get; internal set; } = null!;
    public SceneObject DailyBests { get; internal set; } = null!;
    public TextElement DayBestText { get; internal set; } = null!;
    public TextElement MainBestText { get; internal set; } = null!;

    public SceneObject PlayAgainTextObject { get; internal set; } = null!;
    public float PanelTweenTime { get; internal set; }
    public float CoverTweenTime { get; internal set; }
    public Ease PanelTweenType { get; internal set; }
    public Ease CoverTweenType { get; internal set; }

    /// <summary>The points count up from nothing once the panel is in; a new best is named, and bursts over the panel, when the count gets there.</summary>
    public float PointsCountTime { get; internal set; }
    public Ease PointsCountTweenType { get; internal set; }
    public ParticleEffect NewBestBurst { get; internal set; } = null!;

    private readonly CountTexts pointsTexts = new();
    private Tween? pointsCount;

    private HudPresenter Hud => session.HudPresenter;

    /// <summary>
    /// Offers the game's one continue, or ends the game; only while the board is in play, so a
    /// decision taken once is never taken again by a late caller. Never while the board is still
    /// settling a move.
    /// </summary>
    public void GameOver()
    {
        if (!session.Flow.IsInPlay) return;
        if (!session.Game.IsContinued)
        {
            Continue();
            return;
        }
        EndGame();
    }

    /// <summary>The points, best and hints of the game just ended, as its panel shows them once it comes up.</summary>
    private readonly record struct EndedGame(int Points, int Best, bool IsNewBest, int Hints);

    /// <summary>
    /// The ended game's score and best as the screen still shows them, from its game over until the
    /// game-over cover is up; null otherwise, when the screen shows the game's own.
    /// </summary>
    public (int score, int best)? ShownScores { get; private set; }

    /// <summary>The final game over, decided and shown at once.</summary>
    private void EndGame() => ShowGameOver(DecideEnd());

    /// <summary>
    /// The game is over, decided and stored at once: the best it beat, the game marked as over and
    /// the fresh game that follows, so a quit while the panels move stores the ended game, never the
    /// blocked one. The panel shows what is returned.
    /// </summary>
    private EndedGame DecideEnd()
    {
        var game = session.Game;
        Engine.Analytics.LogEvent("game_over", "score", Digits(game.HighScore));
        var ended = new EndedGame(game.CurrentScore, Math.Max(game.HighScore, game.CurrentScore),
            game.CurrentScore > game.HighScore, session.HintPresenter.HintsThisGame);
        ShownScores = (ended.Points, game.HighScore);
        game.GameOverSave();
        game.StartFresh();
        session.Flow.Settled();
        return ended;
    }

    /// <summary>The game-over panel with the ended game's points comes up over its final board.</summary>
    private void ShowGameOver(EndedGame ended)
    {
        session.Flow.Enter(FlowState.GameOver);
        ShownScores = (ended.Points, ended.Best);
        RadialInside.FillAmount = 1f;
        CountdownNum.Text = FullCountdown;
        // A beaten best shows the new best under the mark that says so, once the points have counted up.
        BestText.Text = Digits(ended.Best);
        ShowBests(ended.Best);
        CountUpPoints(ended.Points, ended.IsNewBest);
        PointsLabel.Text = GameOverScene.PointsLabel(session.Texts, ended.Hints);
        session.Audio.PlayGameOverAudio();
        Hud.SetHudLayer(SortingLayer.Default);
        Hud.DimIn().SetOnComplete(() =>
        {
            ShownScores = null;
            var events = session.Events;
            events.DiceHolderGameOver();
            events.SetActiveDiceHolder(false);
        });
        Engine.Tweens.Scale(GameOverPanel, Vector3.One, PanelTweenTime).SetEase(PanelTweenType);
        Engine.Tweens.Scale(Hud.UIObject, Vector3.Zero, CoverTweenTime).SetEase(CoverTweenType);
        Engine.Tweens.Scale(Hud.DiceSpawner, Vector3.Zero, CoverTweenTime).SetEase(CoverTweenType);
    }

    private void CountUpPoints(int score, bool isNewBest)
    {
        pointsCount?.Kill();
        NewBestMark.SetActive(false);
        pointsTexts.Cover(0, score);
        PointsText.Text = pointsTexts.Of(0);
        // Owned by no object: Play again ends it, whatever the panel's own tweens do.
        pointsCount = Engine.Tweens.Value(null, 0f, score, PointsCountTime, v => PointsText.Text = pointsTexts.Of((int)MathF.Round(v)))
            .SetEase(PointsCountTweenType)
            .SetDelay(PanelTweenTime)
            .SetOnComplete(() =>
            {
                PointsText.Text = pointsTexts.Of(score);
                if (isNewBest) CelebrateNewBest();
            });
    }

    private void CelebrateNewBest()
    {
        NewBestMark.SetActive(true);
        NewBestMark.Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(NewBestMark, Vector3.One, PanelTweenTime).SetEase(Ease.OutBack);
        session.Audio.PlayNewBestAudio();
        // A calm screen keeps the news and leaves the burst out.
        if (!Engine.ReducedMotion) NewBestBurst.Play();
    }

    /// <summary>The game-over panel's play-again control: a fresh game.</summary>
    public void PlayAgain()
    {
        if (!ControlPress.Take(Engine, session.Flow, PlayAgainTextObject, FlowControl.PlayAgain)) return;
        session.Flow.Enter(FlowState.Resolving);
        session.Flow.StartFresh();
        session.Ads?.ShowInterstitial();
        // The fresh game was decided and stored with the game over; the board lets go of the ended
        // game's pieces, and a tutorial asked for again is the fresh game's, stored at the press.
        session.Board.ResetBoard();
        var game = session.Game;
        session.TutorialPresenter.StartAgainIfAsked();
        session.Flow.Settled();
        session.Audio.PlayButtonSound();
        pointsCount?.Kill();
        NewBestBurst.Stop();
        // The fresh game's HUD comes back with the press: the panel going is no reason to wait for it.
        session.ScorePresenter.EmptyTheHud(game);
        Engine.Tweens.Scale(Hud.UIObject, Vector3.One, CoverTweenTime).SetEase(CoverTweenType);
        Hud.SetHudLayer(SortingLayer.ScoreBoard);
        Press(PlayAgainTextObject, () =>
        {
            Hud.DimOut();
            Engine.Tweens.Scale(Hud.DiceSpawner, Vector3.One, CoverTweenTime).SetEase(CoverTweenType);
            Engine.Tweens.Scale(GameOverPanel, Vector3.Zero, PanelTweenTime)
                .SetEase(PanelTweenType)
                .SetOnComplete(() =>
                {
                    session.Flow.Enter(FlowState.Playing);
                    session.Flow.AfterMove();
                });
        });
    }

    private void ShowBests(int best)
    {
        var mainBest = session.MainBest;
        SingleBest.SetActive(mainBest is null);
        DailyBests.SetActive(mainBest is not null);
        if (mainBest is not { } main) return;
        DayBestText.Text = Digits(best);
        MainBestText.Text = Digits(main);
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void Press(SceneObject control, Action effect) => ControlPress.Standard(Engine, control, PanelTweenTime, PanelTweenType, effect);
}
