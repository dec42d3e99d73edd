using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The hint on request: a press lights the engine's drop for the holder in hand (the normal
/// holder or the bomb holder) as a faint ghost of its dice on the cells they would land on, from
/// the next frame on. It only reads the game: nothing stored or played changes. The ghost goes
/// when the holder is picked up, dropped or replaced. The hints of the game under way are counted
/// for the statistics and the game-over panel; a fresh game starts again from none.
/// </summary>
public sealed class HintPresenter(GameSession session) : Component
{
    private const float FullSize = 0.99f;

    public SceneObject hintButton = null!;

    /// <summary>The ghost of the holder's first (or only) die and of a pair's second.</summary>
    public SpriteRenderer[] ghosts = [];

    public FruitHolder holder = null!, bombHolder = null!;
    public float notiTextTweenTime;
    public Ease notiTextTweenType;

    private readonly MoveSearch search = new(new BoardWeights());
    private readonly bool[,] open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
    private FruitHolder? hinted;
    private int hintedOffer;

    /// <summary>Hints asked for in the game under way.</summary>
    public int hintsThisGame { get; private set; }

    /// <summary>The cells the ghost lies on now: the lead die's, then a pair's second; empty while none shows.</summary>
    public IReadOnlyList<Cell> ghostCells => shownCells;

    private readonly List<Cell> shownCells = new(2);

    /// <summary>The hint control: asks the engine for the holder in hand and lights its drop.</summary>
    public void ShowHint()
    {
        if (!ControlPress.Take(Engine, session.flow, hintButton, FlowControl.Hint)) return;
        if (InHand() is not { } inHand || !Dice(inHand, out var first, out var second)) return;
        var board = session.board;
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                open[x, y] = board.TakesDrop(x, y);
        var best = search.BestDrop(board.tileValues, first, second, session.game.maxDiceValue, open);
        if (!best.found) return;
        Hide();
        Light(0, best.cell, first);
        if (second != 0) Light(1, BoardRules.PartnerCell(best.cell, best.rotation), second);
        (hinted, hintedOffer) = (inHand, inHand.offerNumber);
        hintsThisGame++;
        ControlPress.Standard(Engine, hintButton, notiTextTweenTime, notiTextTweenType, () => { });
    }

    /// <summary>A fresh game: no hints yet, no ghost.</summary>
    public void ForgetGame()
    {
        hintsThisGame = 0;
        Hide();
    }

    protected override void Update()
    {
        if (hinted is null) return;
        if (!hinted.gameObject.activeInHierarchy || hinted.isPickedUp || hinted.offerNumber != hintedOffer) Hide();
    }

    /// <summary>The holder a player could pick up now: the bomb holder over the normal one, which is flattened while a power-up is out.</summary>
    private FruitHolder? InHand()
    {
        if (bombHolder.gameObject.activeInHierarchy) return bombHolder;
        return holder.gameObject.activeInHierarchy && holder.transform.lossyScale.Y >= FullSize ? holder : null;
    }

    /// <summary>The holder's dice as the board takes them: the single die, or the pair's first and second.</summary>
    private static bool Dice(FruitHolder source, out int first, out int second)
    {
        (first, second) = (0, 0);
        if (source.isPickedUp) return false;
        if (source.type == HolderShape.Pair && source.fruit1Script is { } a && source.fruit2Script is { } b) (first, second) = (a.value, b.value);
        else if (source.type == HolderShape.Single && source.fruit0Script is { } single) first = single.value;
        return first != 0;
    }

    private void Light(int ghost, Cell cell, int value)
    {
        var renderer = ghosts[ghost];
        renderer.sprite = SpriteCatalog.HintGhosts[value];
        renderer.transform.position = new Vector3(session.board.tilePos[cell.x, cell.y], 0f);
        renderer.gameObject.SetActive(true);
        shownCells.Add(cell);
    }

    private void Hide()
    {
        foreach (var ghost in ghosts) ghost.gameObject.SetActive(false);
        shownCells.Clear();
        hinted = null;
    }
}
