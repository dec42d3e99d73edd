using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The four corners of a sprite on the game surface (pixels, y down), from its object's world
/// matrix through the camera. The sprite is centred on its object; a slice of it covers part of it.
/// </summary>
internal readonly record struct SpriteQuad(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight)
{
    public static SpriteQuad Place(Sprite sprite, Matrix4x4 world, Camera camera, int surfaceHeight) =>
        Place(SpriteSlice.Whole(sprite), world, camera, surfaceHeight);

    /// <summary>The corners of one slice of the sprite.</summary>
    public static SpriteQuad Place(SpriteSlice slice, Matrix4x4 world, Camera camera, int surfaceHeight) =>
        new(Corner(slice.left, slice.top, world, camera, surfaceHeight),
            Corner(slice.left, slice.bottom, world, camera, surfaceHeight),
            Corner(slice.right, slice.bottom, world, camera, surfaceHeight),
            Corner(slice.right, slice.top, world, camera, surfaceHeight));

    private static Vector2 Corner(float x, float y, Matrix4x4 world, Camera camera, int surfaceHeight)
    {
        var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0f), world));
        return new Vector2(screen.X, surfaceHeight - screen.Y);
    }
}
