namespace Pips.Tests;

/// <summary>Keys that drop the holder on a cell without looking: back to the bottom-left corner, then across and up, then Enter.</summary>
internal static class AimKeys
{
    public static IEnumerable<string> DropOn(int x, int y)
    {
        foreach (var key in Enumerable.Repeat("Left", BoardPosition.GridSize - 1).Concat(Enumerable.Repeat("Down", BoardPosition.GridSize - 1))) yield return key;
        for (var i = 0; i < x; i++) yield return "Right";
        for (var i = 0; i < y; i++) yield return "Up";
        yield return "Enter";
    }
}
