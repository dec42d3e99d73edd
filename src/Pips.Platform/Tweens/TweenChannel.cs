namespace Pips.Platform;

/// <summary>What a tween drives, and so which kind of value it carries.</summary>
internal enum TweenChannel
{
    Scale,
    Position,
    LocalPosition,
    PositionX, PositionY,
    LocalPositionX, LocalPositionY,
    Rotation,
    FloatValue,
    VectorValue,
    ColorValue,
}
