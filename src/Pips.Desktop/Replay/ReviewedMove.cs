namespace Pips.Desktop;

/// <summary>One drop of a recorded game as the review weighs it: the board before it, the player's drop and the engine's, and the expected points the player's gave up.</summary>
internal sealed record ReviewedMove(int step, int[,] board, IReadOnlyList<(Cell cell, int value)> player, IReadOnlyList<(Cell cell, int value)> engine, double lost);
