/*
 * Verifies transform arithmetic with values worked out by hand: local against world positions
 * under a moved, scaled and rotated parent, reparenting, and conversion between screen and world
 * through a camera. Each test builds a small hierarchy in its own engine and compares vectors
 * through Near.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotation and division leave small float errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_agree_under_a_moved_scaled_rotated_parent()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 3, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = engine.CreateObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale first (x2), then a quarter turn counter-clockwise, then the move.
        Near(new Vector3(10, 7, 0), child.Transform.Position);

        // Setting the world position writes the local one through the inverse.
        child.Transform.Position = new Vector3(10, 2, 0);
        // The offset from the parent is (0, -3, 0); turned back a quarter it is (-3, 0, 0), and
        // divided by the x scale of 2 it is -1.5.
        Near(new Vector3(-1.5f, 0, 0), child.Transform.LocalPosition);
        Near(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(2, 3, 1), child.Transform.LossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var engine = new Engine();
        var a = engine.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(4, 4, 0);
        var b = engine.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 2, 0);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        // The local position is rewritten to keep the world one: (1, 2) - (4, 4) = (-3, -2).
        Near(new Vector3(-3, -2, 0), b.Transform.LocalPosition);

        b.Transform.SetParent(null, worldPositionStays: false);
        // Here the local value is kept instead, and without a parent it becomes the world
        // position.
        Near(new Vector3(-3, -2, 0), b.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Camera_converts_screen_corners_to_the_visible_world_and_back()
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = engine.CreateObject("cam");
        cam.Transform.LocalPosition = new Vector3(0, 1, -10);
        var camera = cam.AddComponent<Camera>();

        // The view is 10 units high and 10 * 540 / 960 = 5.625 wide, centred on the camera at y 1.
        // The top right corner is therefore half the width to the right and at 1 + 5 = 6.
        Near(new Vector3(5.625f / 2, 6, 0), camera.ScreenToWorldPoint(new Vector3(540, 960, 0)));
        Near(new Vector3(-5.625f / 2, -4, 0), camera.ScreenToWorldPoint(Vector3.Zero));
        Near(new Vector3(270, 480, 0), camera.WorldToScreenPoint(new Vector3(0, 1, 0)));
    }
}
