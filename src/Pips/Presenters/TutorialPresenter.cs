using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The first-run tutorial: three scripted offers. The first two open only the cells their move
/// needs and keep touch off until the hand has shown what to do; the third opens the board, and
/// from then on the game is an ordinary one.
/// </summary>
public sealed class TutorialPresenter(GameSession session) : Component
{
    private const int SingleDieMove = 0;
    private const int UprightPairMove = 1;
    private const int LastTutorialMove = 2;

    private const float MoveOneDimDelay = 1.2f;
    private const float MoveOneHandDelay = 1.5f;
    private const float MoveOneHandTravelDelay = 2.6f;
    private const float HandTargetY = -0.5f;
    private const float HintPause = 0.55f;
    private const float HintRest = 0.65f;

    /// <summary>The hand's scale while it shows a move.</summary>
    internal static readonly Vector3 HandShownScale = new(0.25f);
    /// <summary>Where the hand rests, pointing at the holder.</summary>
    internal static readonly Vector3 HandRestPosition = new(-0.1f, -4f, 0f);

    private static readonly Cell CentreCell = new(2, 2);
    private static readonly Cell[] UprightPairCells = [new(1, 2), new(1, 1)];
    private static readonly Cell[] NoCells = [];

    /// <summary>The cells the first two moves filled, closed again when the board opens.</summary>
    private static readonly Cell[] TutorialFilledCells = [CentreCell, .. UprightPairCells];

    /// <summary>The touch input: while hidden, no touch reaches the game.</summary>
    public SceneObject TouchComponent { get; internal set; } = null!;

    /// <summary>The pointing hand; its skeleton plays "idle" and "press". Rests at scale 0.</summary>
    public SceneObject HandObject { get; internal set; } = null!;
    public float HandSpawnTime { get; internal set; }
    public float MoveTime { get; internal set; }
    public Ease MoveTweenType { get; internal set; }

    /// <summary>The faint die the hand carries in the first move, so it shows what to move where.</summary>
    public SceneObject HandGhost { get; internal set; } = null!;

    /// <summary>What each step teaches, by step: shown while its move is to be made.</summary>
    public SceneObject[] MoveCaptions { get; internal set; } = [];

    /// <summary>Said once at the bar after the player's first merge of their own.</summary>
    public SceneObject BarCallout { get; internal set; } = null!;
    public float BarCalloutTime { get; internal set; }

    /// <summary>The window over the move of the single die, and the one over the upright pair.</summary>
    public SceneObject Mask1 { get; internal set; } = null!;
    public SceneObject Mask2 { get; internal set; } = null!;

    /// <summary>The holder area's backdrop; off the holder's layer when no tutorial runs.</summary>
    public SpriteRenderer DieSpawnerSpriteRenderer { get; internal set; } = null!;

    /// <summary>The hand's skeleton, taken at start.</summary>
    private SkeletonAnimation? handAnimation;

    /// <summary>The guided step up now; its hint comes back after a refused drop.</summary>
    private int step = -1;

    /// <summary>The hand's hint that runs now, stopped before another starts so two never run.</summary>
    private Routine? hinting;

    /// <summary>The score when the board opened: the first points past it are the player's own first merge.</summary>
    private int? scoreWhenOpened;

    /// <summary>The cells the running tutorial move opened for its drop; empty outside the guided moves.</summary>
    public IReadOnlyList<Cell> TutorialTargets { get; private set; } = NoCells;

    /// <summary>The hand is showing the move and keeps touch off until it is done.</summary>
    private bool isHandShowing;

    /// <summary>The holder backdrop's layer while a tutorial runs, as the scene sets it.</summary>
    private SortingLayer tutorialBackdropLayer;

    protected override void Start()
    {
        handAnimation = HandObject.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true).FirstOrDefault();
        tutorialBackdropLayer = DieSpawnerSpriteRenderer.SortingLayer;
        if (!session.Game.IsDoingTutorial) DieSpawnerSpriteRenderer.SortingLayer = SortingLayer.Default;
    }

    /// <summary>
    /// A fresh game in play, its board just emptied: when the tutorial was asked for again, it gets the
    /// tutorial's board and first window, as a launch does, and the next offer runs the first step.
    /// </summary>
    public void StartAgainIfAsked()
    {
        if (!session.Game.TakeAskedTutorial()) return;
        Mask1.SetActive(true);
        Mask2.SetActive(false);
        DieSpawnerSpriteRenderer.SortingLayer = tutorialBackdropLayer;
        foreach (var cell in GameManager.TutorialOnes) session.Board.PlaceDie(cell, 1);
    }

    /// <summary>Runs the tutorial step of the holder about to be offered; touch is off from here until the step gives it back.</summary>
    public void ShowTutorial()
    {
        HoldTouch(true);
        step = session.Game.TutorialMoveCount;
        ShowCaption(step);
        switch (step)
        {
            case SingleDieMove:
                ShowSingleDieMove();
                break;
            case UprightPairMove:
                ShowUprightPairMove();
                break;
            case LastTutorialMove:
                OpenBoard();
                break;
        }
    }

    /// <summary>Hides the two masks that cover the screen while the first-run tutorial runs.</summary>
    public void HideTutorialMasks()
    {
        Mask1.SetActive(false);
        Mask2.SetActive(false);
    }

    private void ShowSingleDieMove()
    {
        session.Flow.Enter(FlowState.TutorialStep);
        var hud = session.HudPresenter;
        HandGhost.SetActive(true);
        // The HUD takes nothing while the hand shows the way, so it sits under the dim with the rest.
        hud.SetHudLayer(SortingLayer.Default);
        hud.DimIn().SetDelay(MoveOneDimDelay);
        Engine.Tweens.Scale(HandObject, HandShownScale, HandSpawnTime)
            .SetEase(MoveTweenType)
            .SetDelay(MoveOneHandDelay)
            .SetOnComplete(() => handAnimation?.SetAnimation(0, SkeletonAnimationName.Idle, false));
        Engine.Tweens.MoveY(HandObject, HandTargetY, MoveTime)
            .SetEase(MoveTweenType)
            .SetDelay(HandSpawnTime + MoveOneHandTravelDelay)
            .SetOnComplete(() =>
            {
                OpenOnly([CentreCell]);
                HoldTouch(false);
                HandObject.Transform.LocalScale = Vector3.Zero;
                HandObject.Transform.Position = HandRestPosition;
                session.Game.SingleDieMoveHinted();
                Hint(RepeatDrag(() => session.Game.IsTutorial1));
            });
    }

    /// <summary>
    /// A drop of a guided move was refused: the hand comes back and shows the move again until
    /// the holder is picked up once more; a pair already turned upright is shown only its drag.
    /// </summary>
    public void HintAgain(int quarterTurns)
    {
        if (isHandShowing) return;
        var game = session.Game;
        switch (step)
        {
            case SingleDieMove:
                game.SingleDieMoveHinted();
                Hint(RepeatDrag(() => game.IsTutorial1));
                break;
            case UprightPairMove:
                game.PairMoveHinted();
                Hint(quarterTurns % 2 == 1 ? RepeatDrag(() => game.IsTutorial2) : RepeatHint());
                break;
        }
    }

    private void Hint(IEnumerator routine)
    {
        StopCoroutine(hinting);
        hinting = StartCoroutine(routine);
    }

    /// <summary>Until the player picks up the holder (<paramref name="isHinting"/> stops holding), the hand carries its lead die to the middle row again and again; it goes the moment they do.</summary>
    private IEnumerator RepeatDrag(Func<bool> isHinting)
    {
        while (isHinting())
        {
            yield return WhileHinting(isHinting, HandSpawnTime + HintRest);
            if (!isHinting()) break;
            HandObject.Transform.Position = HandRestPosition;
            // A carry, not a tap: the hand comes back open even after pressing the pair.
            handAnimation?.SetAnimation(0, SkeletonAnimationName.Idle, false);
            Engine.Tweens.Scale(HandObject, HandShownScale, HandSpawnTime).SetEase(MoveTweenType);
            yield return WhileHinting(isHinting, HandSpawnTime + HintPause);
            if (!isHinting()) break;
            Engine.Tweens.MoveY(HandObject, HandTargetY, MoveTime).SetEase(MoveTweenType);
            yield return WhileHinting(isHinting, MoveTime + HintPause);
            HideHand();
        }
        HideHand();
    }

    /// <summary>Waits <paramref name="seconds"/>, or less when <paramref name="hinting"/> stops holding first.</summary>
    private IEnumerator WhileHinting(Func<bool> hinting, float seconds)
    {
        for (var left = seconds; left > 0f && hinting(); left -= Engine.Time.DeltaTime) yield return null;
    }

    private void ShowUprightPairMove()
    {
        session.Flow.Enter(FlowState.TutorialStep);
        var hud = session.HudPresenter;
        session.Game.PairMoveShown();
        HandGhost.SetActive(false);
        OpenOnly(UprightPairCells);
        // The dim holds while the window moves to the pair's cells: the board never shows undimmed
        // between the steps. The hand comes when a lift and a fall of the dim would have brought it.
        Engine.Tweens.Wait(GameObject, HudPresenter.DimInTime).SetOnComplete(() =>
        {
            Mask1.SetActive(false);
            Mask2.SetActive(true);
            Engine.Tweens.Wait(GameObject, HudPresenter.DimInTime).SetOnComplete(() => Engine.Tweens.Scale(HandObject, HandShownScale, HandSpawnTime)
                .SetEase(MoveTweenType)
                .SetOnComplete(() => Hint(RotateHint())));
        });
    }

    /// <summary>The hand taps the holder once, then touch comes back and the hint repeats until the holder is picked up.</summary>
    private IEnumerator RotateHint()
    {
        yield return new WaitForSeconds(HintPause);
        handAnimation?.SetAnimation(0, SkeletonAnimationName.Press, false);
        yield return new WaitForSeconds(HintPause);
        HideHand();
        HoldTouch(false);
        yield return new WaitForSeconds(HandSpawnTime + HintRest);
        yield return RepeatHint();
    }

    private IEnumerator RepeatHint()
    {
        var game = session.Game;
        while (game.IsTutorial2)
        {
            HandObject.Transform.Position = HandRestPosition;
            Engine.Tweens.Scale(HandObject, HandShownScale, HandSpawnTime).SetEase(MoveTweenType);
            yield return new WaitForSeconds(HandSpawnTime + HintPause);
            // Picked up meanwhile: no tap on a pair already in the player's hand.
            if (!game.IsTutorial2) break;
            handAnimation?.SetAnimation(0, SkeletonAnimationName.Press, false);
            yield return new WaitForSeconds(HintPause);
            HideHand();
            yield return new WaitForSeconds(HandSpawnTime + HintRest);
            HoldTouch(false);
        }
    }

    /// <summary>The third offer: the board opens and the game is stored as one whose tutorial is done.</summary>
    private void OpenBoard()
    {
        session.Flow.Enter(FlowState.Playing);
        var game = session.Game;
        var hud = session.HudPresenter;
        DieSpawnerSpriteRenderer.SortingLayer = SortingLayer.Default;
        SetAllCells(true);
        foreach (var cell in TutorialFilledCells) session.Board.SetCellOpen(cell, false);
        TutorialTargets = NoCells;
        HoldTouch(false);
        hud.SetHudLayer(SortingLayer.ScoreBoard);
        hud.DimOut().SetOnComplete(() => Mask2.SetActive(false));
        scoreWhenOpened = game.CurrentScore;
        game.TutorialPlayedThrough();
        session.Flow.Settled();
    }

    /// <summary>The holder was picked up: the open board's caption has been read, and goes.</summary>
    public void HolderPickedUp()
    {
        if (step == LastTutorialMove) ShowCaption(-1);
    }

    /// <summary>Shows the caption of <paramref name="shown"/> and hides the others; none for a step without one.</summary>
    private void ShowCaption(int shown)
    {
        for (var i = 0; i < MoveCaptions.Length; i++) MoveCaptions[i].SetActive(i == shown);
    }

    /// <summary>Touch is off while the hand shows the move, save for the pause panel over it: its Resume is owed at once.</summary>
    private void HoldTouch(bool isShowing)
    {
        isHandShowing = isShowing;
        ApplyTouch();
    }

    private void ApplyTouch() => TouchComponent.SetActive(!isHandShowing || session.Flow.IsPauseOverTutorial);

    protected override void Update()
    {
        ApplyTouch();
        // The player's first merge of their own, settled: the bar it filled says what it is for, once.
        if (scoreWhenOpened is not { } opened || session.Game.CurrentScore == opened || session.Board.IsResolving) return;
        scoreWhenOpened = null;
        BarCallout.Transform.LocalScale = Vector3.Zero;
        BarCallout.SetActive(true);
        Engine.Tweens.Scale(BarCallout, Vector3.One, HandSpawnTime).SetEase(Ease.OutBack);
        Engine.Tweens.Wait(BarCallout, BarCalloutTime).SetOnComplete(() =>
            Engine.Tweens.Scale(BarCallout, Vector3.Zero, HandSpawnTime).SetEase(MoveTweenType)
                .SetOnComplete(() => BarCallout.SetActive(false)));
    }

    /// <summary>Closes every cell, then opens <paramref name="cells"/> in order.</summary>
    private void OpenOnly(Cell[] cells)
    {
        SetAllCells(false);
        foreach (var cell in cells) session.Board.SetCellOpen(cell, true);
        TutorialTargets = cells;
    }

    private void SetAllCells(bool isActive)
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                session.Board.SetCellOpen(new Cell(x, y), isActive);
    }

    private void HideHand() => Engine.Tweens.Scale(HandObject, Vector3.Zero, HandSpawnTime).SetEase(MoveTweenType);
}
