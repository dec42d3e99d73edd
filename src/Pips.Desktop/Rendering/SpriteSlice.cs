using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A rectangle of a sprite: from <paramref name="left"/> to <paramref name="right"/> and from
/// <paramref name="top"/> down to <paramref name="bottom"/> in the sprite's units from its centre
/// (y up), showing its texture from <paramref name="uLeft"/> to <paramref name="uRight"/> and from
/// <paramref name="vTop"/> to <paramref name="vBottom"/> (0 at the left and top edges, 1 at the right and bottom).
/// </summary>
internal readonly record struct SpriteSlice(float left, float right, float uLeft, float uRight, float top, float bottom, float vTop, float vBottom)
{
    public static SpriteSlice Whole(Sprite sprite) => Band(sprite, -sprite.Width / 2f, sprite.Width / 2f, 0f, 1f);

    /// <summary>A band across the sprite's full height.</summary>
    public static SpriteSlice Band(Sprite sprite, float left, float right, float uLeft, float uRight) =>
        new(left, right, uLeft, uRight, sprite.Height / 2f, -sprite.Height / 2f, 0f, 1f);

    public bool isEmpty => uLeft >= uRight || vTop >= vBottom;

    /// <summary>The part of this slice that <paramref name="piece"/> covers, showing the narrow texture where the piece lies on it.</summary>
    public SpriteSlice Across(ColumnPiece piece) => this with
    {
        left = At(piece.shareLeft),
        right = At(piece.shareRight),
        uLeft = piece.uLeft,
        uRight = piece.uRight,
    };

    // The ends exactly, so that pieces side by side meet where the whole slice's edges were.
    private float At(float share) => share >= 1f ? right : left + share * (right - left);

    /// <summary>The part of this slice that shows any of the texture's <paramref name="content"/>; empty when none does.</summary>
    public SpriteSlice Within(TextureContent content)
    {
        var (u0, u1) = (MathF.Max(uLeft, content.uLeft), MathF.Min(uRight, content.uRight));
        var (v0, v1) = (MathF.Max(vTop, content.vTop), MathF.Min(vBottom, content.vBottom));
        if (u0 >= u1 || v0 >= v1) return this with { uRight = uLeft };
        var (across, down) = ((right - left) / (uRight - uLeft), (bottom - top) / (vBottom - vTop));
        return new SpriteSlice(left + (u0 - uLeft) * across, left + (u1 - uLeft) * across, u0, u1,
            top + (v0 - vTop) * down, top + (v1 - vTop) * down, v0, v1);
    }
}
