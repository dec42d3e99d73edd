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

    public bool TryPlan(PlayerView view, GestureScript script)
    {
        var rocket = view.rocket;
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
        var target = rocket.isHorizontal ? view.cellCentres[Middle, line] : view.cellCentres[line, Middle];
        script.Wait(ThinkFrames);
        script.Press(rocket.position);
        script.Wait(LiftFrames);
        script.Steer(() => target - rocket.position, DragFrames);
        script.Wait(HoverFrames);
        script.Release();
        script.WaitUntil(() => !rocket.isShown || rocket.canPickUp, SettleFrames);
        return true;
    }

    /// <summary>The row (or column) with the most pieces; each retry takes the next one in that order.</summary>
    private static int FullestLine(int[,] values, bool isRow, int skip)
    {
        var lines = Enumerable.Range(0, Size)
            .OrderByDescending(i => Enumerable.Range(0, Size).Count(j => (isRow ? values[j, i] : values[i, j]) != 0))
            .ThenBy(i => i)
            .ToArray();
        return lines[skip % Size];
    }
}
