using System.Numerics;

namespace Pips.Desktop;

/// <summary>
/// Plays the holder on offer, normal or bomb, the way a person does: waits until it can be picked
/// up, turns a pair with the rotate key, presses on the holder, drags it in steps until its lead
/// die is over the chosen cell's centre, lets go, and watches whether the drop was taken. A
/// refused cell is not tried again for the same offer. During the first-run tutorial it plays
/// only onto the cells the hand points at.
/// </summary>
internal sealed class HolderMoveHandler : IScreenHandler
{
    private const int ThinkFrames = 12;
    private const int LiftFrames = 4;
    private const int DragFrames = 24;
    private const int HoverFrames = 8;
    private const int SettleFrames = 90;
    private const int NothingFitsFrames = 30;

    private readonly MovePlanner planner;
    private readonly HashSet<PlannedMove> refused = new();
    private readonly bool[,] open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
    private int plannedOffer;
    private PlannedMove? chosen;
    private bool hasThought;

    // What the gesture under way plays out, read by checks made once: checks made at each move would be garbage each time.
    private PlayerView? watched;
    private int offer;
    private PlannedMove move;
    private readonly Func<bool> hasSettled;
    private readonly Func<Vector2> stillToGo;
    private readonly Action judgeDrop;

    public HolderMoveHandler(MovePlanner planner)
    {
        this.planner = planner;
        hasSettled = () => HasSettled(watched!.Holder, offer);
        stillToGo = () => watched!.CellCentres[move.x, move.y] - watched.Holder.LeadPosition;
        judgeDrop = () =>
        {
            if (IsStillOffered(watched!.Holder, offer)) refused.Add(move);
            chosen = null;
            hasThought = false;
        };
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        var holder = view.Holder;
        if (view.Screen != VisibleScreen.Board || !IsReady(holder))
        {
            hasThought = false;
            return false;
        }
        if (holder.Offer != plannedOffer) Forget(holder.Offer);

        // A pause before each move, so that a viewer sees the new offer first.
        if (!hasThought)
        {
            hasThought = true;
            script.Wait(ThinkFrames);
            return true;
        }

        chosen ??= planner.Choose(view.Values, OpenCells(view), holder.Dice, holder.QuarterTurns, view.TopDiceValue, refused);
        if (chosen is not { } next)
        {
            refused.Clear();
            script.Wait(NothingFitsFrames);
            return true;
        }

        (watched, offer, move) = (view, holder.Offer, next);
        if (holder.Type == HolderShape.Pair && holder.QuarterTurns != move.rotation)
        {
            script.Key(RotateInputBinding.RotateKey);
            script.WaitUntil(hasSettled, SettleFrames);
            return true;
        }

        script.Press(holder.Position);
        script.Wait(LiftFrames);
        script.Steer(stillToGo, DragFrames);
        script.Wait(HoverFrames);
        script.Release();
        script.WaitUntil(hasSettled, SettleFrames);
        script.Then(judgeDrop);
        return true;
    }

    /// <summary>The cells that take a drop, narrowed to the tutorial's targets while it points at some.</summary>
    private bool[,] OpenCells(PlayerView view)
    {
        if (view.TutorialTargets.Count == 0) return view.TakesDrop;
        Array.Clear(open);
        foreach (var cell in view.TutorialTargets) open[cell.X, cell.Y] = view.TakesDrop[cell.X, cell.Y];
        return open;
    }

    private void Forget(int offer)
    {
        plannedOffer = offer;
        chosen = null;
        refused.Clear();
        hasThought = false;
    }

    /// <summary>A person could pick it up now, dice and all.</summary>
    private static bool IsReady(HolderView holder) => holder.CanPickUp && holder.IsLeadOnHolder;

    /// <summary>The offer's dice are still on the holder: after a release, the drop was refused.</summary>
    private static bool IsStillOffered(HolderView holder, int offer) => holder.Offer == offer && holder.IsLeadOnHolder;

    /// <summary>A turn or a release has played out: the dice left, or the holder is at rest again.</summary>
    private static bool HasSettled(HolderView holder, int offer) => !IsStillOffered(holder, offer) || IsReady(holder);
}
