using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A band of a sprite across its width: from <paramref name="left"/> to <paramref name="right"/>
/// in the sprite's units from its centre, showing its texture from <paramref name="uLeft"/> to
/// <paramref name="uRight"/> (0 at the left edge, 1 at the right).
/// </summary>
internal readonly record struct SpriteSlice(float left, float right, float uLeft, float uRight)
{
    public static SpriteSlice Whole(Sprite sprite) => new(-sprite.width / 2f, sprite.width / 2f, 0f, 1f);
}
