namespace Pips.Bench;

/// <summary>A player of <see cref="RulesGame"/>: where the holder's first (or only) die goes, and a pair's quarter turns; null when nothing fits.</summary>
internal interface IRulesPlayer
{
    (Cell cell, int rotation)? Choose(int[,] values, int first, int second, int top);
}
