/*
 * Checks how a sprite's world matrix and the camera become four corners in screen pixels, and how
 * a round-ended bar is cut into three slices. The constructor sets up an engine and a camera
 * looking at the origin; the tests place scene objects in it and pass their matrices to SpriteQuad
 * through Place or Width. xUnit builds a new instance for each test, so moving the camera in one
 * does not affect another.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The view is 10 units tall on a 540 x 960 surface: 96 pixels a unit, the centre at (270, 480).</summary>
public sealed class SpriteQuadTests : IDisposable
{
    private readonly Engine engine = new(new EngineOptions { ScreenWidth = GameScreen.Width, ScreenHeight = GameScreen.Height });
    private readonly Camera camera;

    public SpriteQuadTests()
    {
        var cameraObject = engine.CreateObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera = cameraObject.AddComponent<Camera>();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_unit_sprite_at_the_origin_covers_96_pixels_round_the_centre()
    {
        var quad = Place(new Sprite("tile", 1, 1), engine.CreateObject("tile"));

        AssertNear(new Vector2(222, 432), quad.topLeft);
        AssertNear(new Vector2(222, 528), quad.bottomLeft);
        AssertNear(new Vector2(318, 528), quad.bottomRight);
        AssertNear(new Vector2(318, 432), quad.topRight);
    }

    [Fact]
    public void Position_rotation_and_scale_come_from_the_whole_hierarchy()
    {
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = engine.CreateObject("child", parent.Transform);
        child.Transform.LocalScale = new Vector3(2, 1, 1);

        // Twice as wide, then a quarter turn anticlockwise: the top-left corner (-1, 0.5) goes to (-0.5, -1).
        var quad = Place(new Sprite("die", 1, 1), child);

        // The parent's (1, 2) moves that corner to (0.5, 1) in the world, and as screen y runs
        // down it lands at (318, 384). The bottom-right corner (1, -0.5) turns to (0.5, 1), moves
        // to (1.5, 3) and lands at (414, 192).
        AssertNear(new Vector2(270 + 0.5f * 96, 480 - 1 * 96), quad.topLeft);
        AssertNear(new Vector2(270 + 1.5f * 96, 480 - 3 * 96), quad.bottomRight);
    }

    [Fact]
    public void A_moved_camera_moves_the_picture_the_other_way()
    {
        camera.Transform.LocalPosition = new Vector3(1, -1, -10);

        var quad = Place(new Sprite("tile", 2, 2), engine.CreateObject("tile"));

        // Seen from the camera at (1, -1), the corner (-1, 1) is at (-2, 2), and the corner (1,
        // -1) is exactly at the centre.
        AssertNear(new Vector2(270 - 2 * 96, 480 - 2 * 96), quad.topLeft);
        AssertNear(new Vector2(270, 480), quad.bottomRight);
    }

    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(0.3f, 0.6f)]
    [InlineData(2f, 1f)]
    [InlineData(0.05f, 0.6f)]
    public void A_round_ended_bar_keeps_its_ends_half_its_shown_height_wide_however_it_is_stretched(float stretch, float heightScale)
    {
        var bar = new Sprite("bar_fill", 1.6f, 0.4f);
        var obj = engine.CreateObject("fill");
        obj.Transform.LocalScale = new Vector3(stretch, heightScale, 1f);

        var (left, middle, right) = RoundEndedBar.Slices(bar, obj.Transform.LocalToWorldMatrix);

        var shownWidth = 1.6f * stretch * 96f;
        // An end is half the bar's 0.4 units of height, scaled, but at most half the shown width.
        // A stretch of 0.05 shows 7.68 pixels, so the ends get 3.84 each instead of 11.52 and the
        // middle shrinks to nothing.
        var endWidth = MathF.Min(0.2f * heightScale * 96f, shownWidth / 2f);
        Assert.Equal(endWidth, Width(bar, left, obj), 2);
        Assert.Equal(endWidth, Width(bar, right, obj), 2);
        Assert.Equal(shownWidth - 2f * endWidth, Width(bar, middle, obj), 2);
        // The shares of the texture ignore the stretch: an end is 0.2 of the sprite's 1.6 units,
        // or 0.125.
        Assert.Equal((0f, 0.125f, 0.875f, 1f), (left.uLeft, left.uRight, right.uLeft, right.uRight));
        Assert.Equal((left.uRight, right.uLeft), (middle.uLeft, middle.uRight));
    }

    private float Width(Sprite sprite, SpriteSlice slice, SceneObject obj)
    {
        var quad = SpriteQuad.Place(slice, obj.Transform.LocalToWorldMatrix, camera, GameScreen.Height);
        // Measured along the top edge by X alone, which holds only while the object is not
        // rotated.
        return quad.topRight.X - quad.topLeft.X;
    }

    private SpriteQuad Place(Sprite sprite, SceneObject obj) =>
        SpriteQuad.Place(sprite, obj.Transform.LocalToWorldMatrix, camera, GameScreen.Height);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
