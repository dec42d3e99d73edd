/*
 * Pins the arithmetic between local and world space, and between screen and world, with numbers
 * worked out by hand. The tests build a small hierarchy in their own engine, write one side of a
 * conversion and read the other. No frame is ticked, so transforms have to answer correctly as
 * soon as they are written.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, because rotation and division leave rounding errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_and_local_agree_under_a_moved_scaled_rotated_parent()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.transform.localPosition = new Vector3(10, 5, 0);
        parent.transform.localScale = new Vector3(2, 3, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = engine.CreateObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);

        // Scale first (x2), then a quarter turn counter-clockwise, then the move.
        Near(new Vector3(10, 7, 0), child.transform.position);

        // Setting the world position writes the local one through the inverse.
        child.transform.position = new Vector3(10, 2, 0);
        // Undoes the parent in reverse: (10, 2) less (10, 5) is (0, -3), turned back a quarter
        // (-3, 0), divided by scale 2 gives -1.5.
        Near(new Vector3(-1.5f, 0, 0), child.transform.localPosition);
        Near(child.transform.localPosition, parent.transform.InverseTransformPoint(child.transform.position));
        Near(new Vector3(2, 3, 1), child.transform.lossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var engine = new Engine();
        var a = engine.CreateObject("a");
        a.transform.localPosition = new Vector3(4, 4, 0);
        var b = engine.CreateObject("b");
        b.transform.localPosition = new Vector3(1, 2, 0);

        b.transform.SetParent(a.transform);
        Near(new Vector3(1, 2, 0), b.transform.position);
        // World (1, 2) less the parent's (4, 4).
        Near(new Vector3(-3, -2, 0), b.transform.localPosition);

        // The local value survives here, so it becomes the world position once no parent offsets
        // it.
        b.transform.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-3, -2, 0), b.transform.position);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(a.transform));
    }

    [Fact]
    public void Camera_converts_screen_corners_to_the_visible_world_and_back()
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var cam = engine.CreateObject("cam");
        cam.transform.localPosition = new Vector3(0, 1, -10);
        var camera = cam.AddComponent<Camera>();

        // The view is 10 units high around y = 1, hence 6 and -4; its width is 10 * 540 / 960 =
        // 5.625.
        Near(new Vector3(5.625f / 2, 6, 0), camera.ScreenToWorldPoint(new Vector3(540, 960, 0)));
        Near(new Vector3(-5.625f / 2, -4, 0), camera.ScreenToWorldPoint(Vector3.Zero));
        Near(new Vector3(270, 480, 0), camera.WorldToScreenPoint(new Vector3(0, 1, 0)));
    }
}
