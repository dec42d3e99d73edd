using System.Numerics;

namespace Pips.Desktop;

/// <summary>
/// The rocket piece: the bot drags it over the middle of the row (or column) the engine weighs best
/// and lets go there; if the rockets do not fly, the next tries aim at the lines holding the most
/// pieces, in turn.
/// </summary>
internal sealed class RocketHandler : IScreenHandler
{
    private const int Size = BoardPosition.GridSize;
    private const int Middle = Size / 2;
    private const int ThinkFrames = 12;
    private const int LiftFrames = 4;
    private const int DragFrames = 24;
    private const int HoverFrames = 8;
    private const int SettleFrames = 90;
    private const int LookAgainFrames = 10;

    private int tries;
    private RocketView? rocket;
    private Vector2 target;
    private readonly int[] lines = new int[Size];
    private readonly int[] pieces = new int[Size];
    private readonly Func<Vector2> stillToGo;
    private readonly Func<bool> hasLeftOrCameBack;
    private readonly MoveSearch search;

    // Made once: checks made at each plan would be garbage each time.
    public RocketHandler(MoveSearch search)
    {
        this.search = search;
        stillToGo = () => target - rocket!.position;
        hasLeftOrCameBack = () => !rocket!.isShown || rocket.canPickUp;
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        rocket = view.rocket;
        if (view.screen != VisibleScreen.Board || !rocket.isShown)
        {
            tries = 0;
            return false;
        }
        if (!rocket.canPickUp)
        {
            script.Wait(LookAgainFrames);
            return true;
        }

        var line = tries == 0 && EnginesLine(view, rocket.isHorizontal) is { } best ? best : FullestLine(view.values, rocket.isHorizontal, tries);
        tries++;
        target = rocket.isHorizontal ? view.cellCentres[Middle, line] : view.cellCentres[line, Middle];
        script.Wait(ThinkFrames);
        script.Press(rocket.position);
        script.Wait(LiftFrames);
        script.Steer(stillToGo, DragFrames);
        script.Wait(HoverFrames);
        script.Release();
        script.WaitUntil(hasLeftOrCameBack, SettleFrames);
        return true;
    }

    /// <summary>The row (or column) the engine would clear; null when no line holds a piece.</summary>
    private int? EnginesLine(PlayerView view, bool isRow)
    {
        var best = search.BestRocket(view.values, isRow ? RocketLine.Row : RocketLine.Column, view.topDiceValue);
        return best.found ? (isRow ? best.cell.y : best.cell.x) : null;
    }

    /// <summary>The row (or column) with the most pieces; each retry takes the next one in that order.</summary>
    private int FullestLine(int[,] values, bool isRow, int skip)
    {
        for (var i = 0; i < Size; i++)
        {
            pieces[i] = 0;
            for (var j = 0; j < Size; j++)
                if ((isRow ? values[j, i] : values[i, j]) != 0) pieces[i]++;
            // Kept in order, most pieces first, the lower line first among equals.
            var at = i;
            for (; at > 0 && pieces[lines[at - 1]] < pieces[i]; at--) lines[at] = lines[at - 1];
            lines[at] = i;
        }
        return lines[skip % Size];
    }
}
