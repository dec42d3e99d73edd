namespace Pips.Platform;

/// <summary>
/// What of its object a tween writes. A tween that starts takes over every part it writes from the
/// tweens already running there; a value tween writes none, so it never replaces nor is replaced.
/// </summary>
[Flags]
internal enum TweenProperty
{
    None = 0,

    // The place is one property seen in world or local space: a move of either replaces the
    // other, and a move along one axis replaces only moves that write that axis.
    PlaceX = 1,
    PlaceY = 2,
    PlaceZ = 4,
    Place = PlaceX | PlaceY | PlaceZ,
    Rotation = 8,
    Scale = 16,
}
