namespace Pips.Desktop;

/// <summary>A drop the bot may try: the cell of the holder's first (or only) die and the pair's turn count.</summary>
internal readonly record struct PlannedMove(int x, int y, int rotation);
