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
    public SceneObject touchComponent = null!;

    /// <summary>The pointing hand; its skeleton plays "idle" and "press". Rests at scale 0.</summary>
    public SceneObject handObject = null!;
    public float handSpawnTime;
    public float moveTime;
    public Ease moveTweenType;

    /// <summary>The faint die the hand carries in the first move, so it shows what to move where.</summary>
    public SceneObject handGhost = null!;

    /// <summary>What each step teaches, by step: shown while its move is to be made.</summary>
    public SceneObject[] moveCaptions = [];

    /// <summary>Said once at the bar after the player's first merge of their own.</summary>
    public SceneObject barCallout = null!;
    public float barCalloutTime;

    /// <summary>The window over the move of the single die, and the one over the upright pair.</summary>
    public SceneObject mask1 = null!, mask2 = null!;

    /// <summary>The holder area's backdrop; off the holder's layer when no tutorial runs.</summary>
    public SpriteRenderer fruitSpawnerSpriteRenderer = null!;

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

    /// <summary>The holder backdrop's layer while a tutorial runs, as the scene sets it.</summary>
    private SortingLayer tutorialBackdropLayer;

    protected override void Start()
    {
        handAnimation = handObject.GetComponentsInChildren<SkeletonAnimation>(includeInactive: true).FirstOrDefault();
        tutorialBackdropLayer = fruitSpawnerSpriteRenderer.sortingLayer;
        if (!session.game.isDoingTutorial) fruitSpawnerSpriteRenderer.sortingLayer = SortingLayer.Default;
    }

    /// <summary>
    /// A fresh game in play, its board just emptied: when the tutorial was asked for again, it gets the
    /// tutorial's board and first window, as a launch does, and the next offer runs the first step.
    /// </summary>
    public void StartAgainIfAsked()
    {
        if (!session.game.TakeAskedTutorial()) return;
        mask1.SetActive(true);
        mask2.SetActive(false);
        fruitSpawnerSpriteRenderer.sortingLayer = tutorialBackdropLayer;
        foreach (var cell in GameManager.TutorialOnes) session.board.PlaceDie(cell, 1);
    }

    /// <summary>Runs the tutorial step of the holder about to be offered; touch is off from here until the step gives it back.</summary>
    public void ShowTutorial()
    {
        touchComponent.SetActive(false);
        step = session.game.tutorialMoveCount;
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
        mask1.SetActive(false);
        mask2.SetActive(false);
    }

    private void ShowSingleDieMove()
    {
        session.flow.Enter(FlowState.TutorialStep);
        var hud = session.hudPresenter;
        handGhost.SetActive(true);
        // The HUD takes nothing while the hand shows the way, so it sits under the dim with the rest.
        hud.SetHudLayer(SortingLayer.Default);
        hud.DimIn().SetDelay(MoveOneDimDelay);
        Engine.Tweens.Scale(handObject, HandShownScale, handSpawnTime)
            .SetEase(moveTweenType)
            .SetDelay(MoveOneHandDelay)
            .SetOnComplete(() => handAnimation?.SetAnimation(0, SkeletonAnimationName.Idle, false));
        Engine.Tweens.MoveY(handObject, HandTargetY, moveTime)
            .SetEase(moveTweenType)
            .SetDelay(handSpawnTime + MoveOneHandTravelDelay)
            .SetOnComplete(() =>
            {
                OpenOnly([CentreCell]);
                touchComponent.SetActive(true);
                handObject.transform.localScale = Vector3.Zero;
                handObject.transform.position = HandRestPosition;
                session.game.isTutorial1 = true;
                Hint(RepeatMoveOne());
            });
    }

    /// <summary>
    /// A drop of a guided move was refused: the hand comes back and shows the move again until
    /// the holder is picked up once more.
    /// </summary>
    public void HintAgain()
    {
        if (!touchComponent.activeSelf) return;
        var game = session.game;
        switch (step)
        {
            case SingleDieMove:
                game.isTutorial1 = true;
                Hint(RepeatMoveOne());
                break;
            case UprightPairMove:
                game.isTutorial2 = true;
                Hint(RepeatHint());
                break;
        }
    }

    private void Hint(IEnumerator routine)
    {
        StopCoroutine(hinting);
        hinting = StartCoroutine(routine);
    }

    /// <summary>Until the player picks up the holder, the hand carries the die to the gap again and again; it goes the moment they do.</summary>
    private IEnumerator RepeatMoveOne()
    {
        var game = session.game;
        while (game.isTutorial1)
        {
            yield return WhileHinting(() => game.isTutorial1, handSpawnTime + HintRest);
            if (!game.isTutorial1) break;
            handObject.transform.position = HandRestPosition;
            Engine.Tweens.Scale(handObject, HandShownScale, handSpawnTime).SetEase(moveTweenType);
            yield return WhileHinting(() => game.isTutorial1, handSpawnTime + HintPause);
            if (!game.isTutorial1) break;
            Engine.Tweens.MoveY(handObject, HandTargetY, moveTime).SetEase(moveTweenType);
            yield return WhileHinting(() => game.isTutorial1, moveTime + HintPause);
            HideHand();
        }
        HideHand();
    }

    /// <summary>Waits <paramref name="seconds"/>, or less when <paramref name="hinting"/> stops holding first.</summary>
    private IEnumerator WhileHinting(Func<bool> hinting, float seconds)
    {
        for (var left = seconds; left > 0f && hinting(); left -= Engine.Time.deltaTime) yield return null;
    }

    private void ShowUprightPairMove()
    {
        session.flow.Enter(FlowState.TutorialStep);
        var hud = session.hudPresenter;
        session.game.isTutorial2 = true;
        session.game.isTutorial1 = false;
        handGhost.SetActive(false);
        OpenOnly(UprightPairCells);
        // The dim holds while the window moves to the pair's cells: the board never shows undimmed
        // between the steps. The hand comes when a lift and a fall of the dim would have brought it.
        Engine.Tweens.Wait(gameObject, HudPresenter.DimInTime).SetOnComplete(() =>
        {
            mask1.SetActive(false);
            mask2.SetActive(true);
            Engine.Tweens.Wait(gameObject, HudPresenter.DimInTime).SetOnComplete(() => Engine.Tweens.Scale(handObject, HandShownScale, handSpawnTime)
                .SetEase(moveTweenType)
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
        touchComponent.SetActive(true);
        yield return new WaitForSeconds(handSpawnTime + HintRest);
        yield return RepeatHint();
    }

    private IEnumerator RepeatHint()
    {
        var game = session.game;
        while (game.isTutorial2)
        {
            handObject.transform.position = HandRestPosition;
            Engine.Tweens.Scale(handObject, HandShownScale, handSpawnTime).SetEase(moveTweenType);
            yield return new WaitForSeconds(handSpawnTime + HintPause);
            // Picked up meanwhile: no tap on a pair already in the player's hand.
            if (!game.isTutorial2) break;
            handAnimation?.SetAnimation(0, SkeletonAnimationName.Press, false);
            yield return new WaitForSeconds(HintPause);
            HideHand();
            yield return new WaitForSeconds(handSpawnTime + HintRest);
            touchComponent.SetActive(true);
        }
    }

    /// <summary>The third offer: the board opens and the game is stored as one whose tutorial is done.</summary>
    private void OpenBoard()
    {
        session.flow.Enter(FlowState.Playing);
        var game = session.game;
        var hud = session.hudPresenter;
        fruitSpawnerSpriteRenderer.sortingLayer = SortingLayer.Default;
        SetAllCells(true);
        foreach (var cell in TutorialFilledCells) session.board.SetCellOpen(cell, false);
        TutorialTargets = NoCells;
        touchComponent.SetActive(true);
        hud.SetHudLayer(SortingLayer.ScoreBoard);
        hud.DimOut().SetOnComplete(() => mask2.SetActive(false));
        scoreWhenOpened = game.currentScore;
        game.TutorialPlayedThrough();
        session.flow.Settled();
    }

    /// <summary>The holder was picked up: the open board's caption has been read, and goes.</summary>
    public void HolderPickedUp()
    {
        if (step == LastTutorialMove) ShowCaption(-1);
    }

    /// <summary>Shows the caption of <paramref name="shown"/> and hides the others; none for a step without one.</summary>
    private void ShowCaption(int shown)
    {
        for (var i = 0; i < moveCaptions.Length; i++) moveCaptions[i].SetActive(i == shown);
    }

    protected override void Update()
    {
        // The player's first merge of their own, settled: the bar it filled says what it is for, once.
        if (scoreWhenOpened is not { } opened || session.game.currentScore == opened || session.board.isResolving) return;
        scoreWhenOpened = null;
        barCallout.transform.localScale = Vector3.Zero;
        barCallout.SetActive(true);
        Engine.Tweens.Scale(barCallout, Vector3.One, handSpawnTime).SetEase(Ease.OutBack);
        Engine.Tweens.Wait(barCallout, barCalloutTime).SetOnComplete(() =>
            Engine.Tweens.Scale(barCallout, Vector3.Zero, handSpawnTime).SetEase(moveTweenType)
                .SetOnComplete(() => barCallout.SetActive(false)));
    }

    /// <summary>Closes every cell, then opens <paramref name="cells"/> in order.</summary>
    private void OpenOnly(Cell[] cells)
    {
        SetAllCells(false);
        foreach (var cell in cells) session.board.SetCellOpen(cell, true);
        TutorialTargets = cells;
    }

    private void SetAllCells(bool isActive)
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                session.board.SetCellOpen(new Cell(x, y), isActive);
    }

    private void HideHand() => Engine.Tweens.Scale(handObject, Vector3.Zero, handSpawnTime).SetEase(moveTweenType);
}
