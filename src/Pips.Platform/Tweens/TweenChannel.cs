namespace Pips.Platform;

/// <summary>What a tween drives, and so which kind of value it carries.</summary>
internal enum TweenChannel
{
    Scale,
    Position,
    LocalPosition,
    PositionX, PositionY, PositionZ,
    LocalPositionX, LocalPositionY, LocalPositionZ,
    Rotation,
    Spline,
    FloatValue,
    VectorValue,
    ColorValue,
}
