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
        stillToGo = () => target - rocket!.Position;
        hasLeftOrCameBack = () => !rocket!.IsShown || rocket.CanPickUp;
    }

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        rocket = view.Rocket;
        if (view.Screen != VisibleScreen.Board || !rocket.IsShown)
        {
            tries = 0;
            return false;
        }
        if (!rocket.CanPickUp)
        {
            script.Wait(LookAgainFrames);
            return true;
        }

        var line = tries == 0 && EnginesLine(view, rocket.IsHorizontal) is { } best ? best : FullestLine(view.Values, rocket.IsHorizontal, tries);
        tries++;
        target = rocket.IsHorizontal ? view.CellCentres[Middle, line] : view.CellCentres[line, Middle];
        script.Wait(ThinkFrames);
        script.Press(rocket.Position);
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
        var best = search.BestRocket(view.Values, isRow ? RocketLine.Row : RocketLine.Column, view.TopDiceValue);
        return best.Found ? (isRow ? best.Cell.Y : best.Cell.X) : null;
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
