using System.Numerics;

namespace Pips.Desktop;

/// <summary>
/// The rocket piece: the bot drags it over the middle of the row (or column) that holds the most
/// pieces and lets go there; if the rockets do not fly, the next try aims at the next line.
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

    // Made once: checks made at each plan would be garbage each time.
    public RocketHandler()
    {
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

        var line = FullestLine(view.values, rocket.isHorizontal, tries++);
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
