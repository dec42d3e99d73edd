using System.Numerics;
using Pips.Platform;
using Pips;

namespace Pips.Desktop;

/// <summary>
/// Plays a holder the way a person does: waits until it can be dragged, turns a pair with the
/// rotate key, presses on the holder, drags it in steps until its first die is over the chosen
/// cell, lets go, and watches whether the drop was taken. A refused cell is not tried again for
/// the same offer.
/// </summary>
internal sealed class HolderMoveHandler(MovePlanner planner, string holderName) : IScreenHandler
{
    private const int ThinkFrames = 12;
    private const int LiftFrames = 4;
    private const int DragFrames = 24;
    private const int HoverFrames = 8;
    private const int SettleFrames = 90;
    private const int NothingFitsFrames = 30;
    private const float RestTolerance = 0.01f;

    private readonly HashSet<PlannedMove> refused = new();
    private readonly bool[,] droppable = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
    private readonly List<int> dice = new(2);
    private FruitHolder? holder;
    private Fruit? plannedFor;
    private PlannedMove? chosen;
    private bool hasThought;

    public bool TryPlan(Engine engine, GestureScript script)
    {
        var current = Holder(engine);
        if (current is null || !IsReady(engine, current) || LeadDie(current) is not { } lead)
        {
            hasThought = false;
            return false;
        }
        if (lead != plannedFor) Forget(lead);

        // A pause before each move, so that a viewer sees the new offer first.
        if (!hasThought)
        {
            hasThought = true;
            script.Wait(ThinkFrames);
            return true;
        }

        chosen ??= Choose(current);
        if (chosen is not { } move)
        {
            refused.Clear();
            script.Wait(NothingFitsFrames);
            return true;
        }

        if (current.type == 2 && current.rotateTime != move.rotation)
        {
            script.Key(RotateInputBinding.RotateKey);
            script.WaitUntil(() => !engine.Tweens.IsTweening(current.gameObject), SettleFrames);
            return true;
        }

        PlanDrag(engine, script, current, lead, move);
        return true;
    }

    private void PlanDrag(Engine engine, GestureScript script, FruitHolder current, Fruit lead, PlannedMove move)
    {
        var camera = engine.MainCamera!;
        var target = BoardManager.Instance.tilePos[move.x, move.y];
        script.Press(Surface(camera, current.transform.position));
        script.Wait(LiftFrames);
        script.Steer(() => Surface(camera, target) - Surface(camera, lead.transform.position), DragFrames);
        script.Wait(HoverFrames);
        script.Release();
        script.WaitUntil(() => !IsOnHolder(current, lead) || IsReady(engine, current), SettleFrames);
        script.Then(() =>
        {
            if (IsOnHolder(current, lead)) refused.Add(move);
            chosen = null;
            hasThought = false;
        });
    }

    private PlannedMove? Choose(FruitHolder current)
    {
        var board = BoardManager.Instance;
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                droppable[x, y] = board.tiles[x, y].isDroppable;
        dice.Clear();
        if (current.type == 2)
        {
            dice.Add(current.fruit1Script!.value);
            dice.Add(current.fruit2Script!.value);
        }
        else
        {
            dice.Add(current.fruit0Script!.value);
        }
        return planner.Choose(board.tileValues, droppable, dice, current.rotateTime, refused);
    }

    private void Forget(Fruit lead)
    {
        plannedFor = lead;
        chosen = null;
        refused.Clear();
        hasThought = false;
    }

    private FruitHolder? Holder(Engine engine)
    {
        if (holder is null || holder.gameObject.isDestroyed) holder = engine.Find(holderName)?.GetComponent<FruitHolder>();
        return holder;
    }

    /// <summary>Shown, draggable, not held, at rest and not turning: a person could pick it up now.</summary>
    private static bool IsReady(Engine engine, FruitHolder current) =>
        current.gameObject.activeInHierarchy
        && current.selectable.enabled
        && !current.isPickedUp
        && engine.MainCamera is not null
        && BoardManager.Instance.tiles.Length == BoardPosition.GridSize * BoardPosition.GridSize
        && !engine.Tweens.IsTweening(current.gameObject)
        && current.transform.localPosition.Length() < RestTolerance;

    /// <summary>The die that lands on the chosen cell: the single die, or the pair's first.</summary>
    private static Fruit? LeadDie(FruitHolder current) =>
        current.type == 2 ? current.fruit1Script is not null && current.fruit2Script is not null ? current.fruit1Script : null
        : current.fruit0Script;

    private static bool IsOnHolder(FruitHolder current, Fruit die) =>
        current.gameObject.activeInHierarchy && die.transform.parent == current.transform;

    private static Vector2 Surface(Camera camera, Vector2 world) => Surface(camera, new Vector3(world, 0f));

    private static Vector2 Surface(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world with { Z = 0f });
        return new Vector2(p.X, p.Y);
    }
}
