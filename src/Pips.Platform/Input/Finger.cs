using System.Numerics;

namespace Pips.Platform;

public enum FingerPhase { Began, Moved, Stationary, Ended }

/// <summary>One touch this frame: screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Finger(int Id, FingerPhase Phase, Vector2 ScreenPosition, Vector2 StartScreenPosition);
