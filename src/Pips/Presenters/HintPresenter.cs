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

    public SceneObject HintButton { get; internal set; } = null!;

    /// <summary>The ghost of the holder's first (or only) die and of a pair's second.</summary>
    public SpriteRenderer[] Ghosts { get; internal set; } = [];

    public DiceHolder Holder { get; internal set; } = null!;
    public DiceHolder BombHolder { get; internal set; } = null!;
    public float PanelTweenTime { get; internal set; }
    public Ease PanelTweenType { get; internal set; }

    private readonly MoveSearch search = new(new BoardWeights());
    private readonly bool[,] open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
    private DiceHolder? hinted;
    private int hintedOffer;

    /// <summary>Hints asked for in the game under way.</summary>
    public int HintsThisGame { get; private set; }

    /// <summary>The cells the ghost lies on now: the lead die's, then a pair's second; empty while none shows.</summary>
    public IReadOnlyList<Cell> GhostCells => shownCells;

    private readonly List<Cell> shownCells = new(2);

    /// <summary>The hint control: asks the engine for the holder in hand and lights its drop.</summary>
    public void ShowHint()
    {
        if (!ControlPress.Take(Engine, session.Flow, HintButton, FlowControl.Hint)) return;
        if (InHand() is not { } inHand || !Dice(inHand, out var first, out var second)) return;
        var board = session.Board;
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                open[x, y] = board.TakesDrop(x, y);
        var best = search.BestDrop(board.TileValues, first, second, session.Game.MaxDiceValue, open);
        if (!best.Found) return;
        Hide();
        Light(0, best.Cell, first);
        if (second != 0) Light(1, BoardRules.PartnerCell(best.Cell, best.Rotation), second);
        (hinted, hintedOffer) = (inHand, inHand.OfferNumber);
        HintsThisGame++;
        ControlPress.Standard(Engine, HintButton, PanelTweenTime, PanelTweenType, () => { });
    }

    /// <summary>A fresh game: no hints yet, no ghost.</summary>
    public void ForgetGame()
    {
        HintsThisGame = 0;
        Hide();
    }

    protected override void Update()
    {
        if (hinted is null) return;
        if (!hinted.GameObject.ActiveInHierarchy || hinted.IsPickedUp || hinted.OfferNumber != hintedOffer) Hide();
    }

    /// <summary>The holder a player could pick up now: the bomb holder over the normal one, which is flattened while a power-up is out.</summary>
    private DiceHolder? InHand()
    {
        if (BombHolder.GameObject.ActiveInHierarchy) return BombHolder;
        return Holder.GameObject.ActiveInHierarchy && Holder.Transform.LossyScale.Y >= FullSize ? Holder : null;
    }

    /// <summary>The holder's dice as the board takes them: the single die, or the pair's first and second.</summary>
    private static bool Dice(DiceHolder source, out int first, out int second)
    {
        (first, second) = (0, 0);
        if (source.IsPickedUp) return false;
        if (source.Type == HolderShape.Pair && source.Die1Script is { } a && source.Die2Script is { } b) (first, second) = (a.Value, b.Value);
        else if (source.Type == HolderShape.Single && source.Die0Script is { } single) first = single.Value;
        return first != 0;
    }

    private void Light(int ghost, Cell cell, int value)
    {
        var renderer = Ghosts[ghost];
        renderer.Sprite = SpriteCatalog.HintGhosts[value];
        renderer.Transform.Position = new Vector3(session.Board.TilePos[cell.X, cell.Y], 0f);
        renderer.GameObject.SetActive(true);
        shownCells.Add(cell);
    }

    private void Hide()
    {
        foreach (var ghost in Ghosts) ghost.GameObject.SetActive(false);
        shownCells.Clear();
        hinted = null;
    }
}
