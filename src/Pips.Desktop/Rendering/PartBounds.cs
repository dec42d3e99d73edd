using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The window pixels a part of the frame can touch, as an upright rectangle within the letterbox:
/// its quads' corners (a skeleton's with its shadow, a burst's every spark, a text's letters with
/// their outline, a ring's circle, a trail's points with its width), widened to whole pixels and a
/// little more for the soft edges the renderer draws. What the held picture (<see cref="HeldParts"/>)
/// draws again and keeps is decided by them. Without a <paramref name="texts"/> drawer (no window,
/// no font to measure with) a text may touch the whole letterbox.
/// </summary>
internal sealed class PartBounds(TextDrawer? texts)
{
    /// <summary>Window pixels added on each side, for edges that are sampled or smoothed beyond the quad.</summary>
    private const float Margin = 2f;

    /// <summary>The share of a text's size added on each side: letters may reach past the measured line.</summary>
    private const float TextOverhang = 0.25f;

    private float left, top, right, bottom;

    public PixelBounds Of(DrawItem item, Camera camera, Letterbox box)
    {
        (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        if (item.text is { } text) AddText(text, camera);
        else if (item.particles is { } burst) AddBurst(burst, camera);
        else if (item.ring is { } ring) AddRing(ring, camera);
        else if (item.trail is { } trail) AddTrail(trail, camera);
        else if (item.skeleton is { } skeleton) AddSkeleton(item.sprite!, skeleton, camera);
        else Add(SpriteQuad.Place(item.sprite!, item.renderer!.Transform.LocalToWorldMatrix, camera, GameScreen.Height));
        return InWindow(box);
    }

    private void AddText(TextElement text, Camera camera)
    {
        if (texts is null)
        {
            Add(0f, 0f);
            Add(GameScreen.Width, GameScreen.Height);
            return;
        }
        if (texts.Place(text, camera) is not { } layout) return;
        var reach = layout.size * TextOverhang + (text.Outline.A > 0 ? layout.outlineWidth : 0f);
        Add(layout.at.X - reach, layout.at.Y - reach);
        Add(layout.at.X + layout.extent.X + reach, layout.at.Y + layout.extent.Y + reach);
    }

    private void AddBurst(ParticleEffect burst, Camera camera)
    {
        for (var i = 0; i < burst.Count; i++)
            if (Spark.Placed(burst, i) is var (world, opacity) && opacity > 0f)
                Add(SpriteQuad.Place(Spark.Picture, world, camera, GameScreen.Height));
    }

    private void AddRing(RadialFillImage ring, Camera camera)
    {
        var shape = RingShape.Of(ring, camera);
        Add(shape.centre.X - shape.outer, shape.centre.Y - shape.outer);
        Add(shape.centre.X + shape.outer, shape.centre.Y + shape.outer);
    }

    private void AddTrail(TrailRenderer trail, Camera camera)
    {
        var reach = trail.Width * MathF.Abs(camera.WorldToScreenPoint(Vector3.UnitX).X - camera.WorldToScreenPoint(Vector3.Zero).X);
        var points = trail.Points;
        for (var i = 0; i < points.Count; i++)
        {
            var screen = camera.WorldToScreenPoint(points[i].Position);
            var (x, y) = (screen.X, GameScreen.Height - screen.Y);
            Add(x - reach, y - reach);
            Add(x + reach, y + reach);
        }
    }

    private void AddSkeleton(Sprite skin, SkeletonAnimation skeleton, Camera camera)
    {
        var placed = SkeletonPlacement.Of(skin, skeleton);
        Add(SpriteQuad.Place(placed.sprite, placed.posed, camera, GameScreen.Height));
        if (placed.pose.shadow > 0f) Add(SpriteQuad.Place(SkeletonSprites.Shadow, placed.shadow, camera, GameScreen.Height));
    }

    private void Add(SpriteQuad quad)
    {
        Add(quad.topLeft.X, quad.topLeft.Y);
        Add(quad.bottomLeft.X, quad.bottomLeft.Y);
        Add(quad.bottomRight.X, quad.bottomRight.Y);
        Add(quad.topRight.X, quad.topRight.Y);
    }

    private void Add(float x, float y)
    {
        left = MathF.Min(left, x);
        top = MathF.Min(top, y);
        right = MathF.Max(right, x);
        bottom = MathF.Max(bottom, y);
    }

    /// <summary>The surface rectangle gathered, in whole window pixels and cut to the letterbox; empty when nothing was gathered.</summary>
    private PixelBounds InWindow(Letterbox box)
    {
        if (left > right || top > bottom || !float.IsFinite(left + top + right + bottom)) return default;
        var shown = box.pixels;
        var x0 = Math.Max(shown.left, Whole(MathF.Floor(box.origin.X + left * box.scale - Margin)));
        var y0 = Math.Max(shown.top, Whole(MathF.Floor(box.origin.Y + top * box.scale - Margin)));
        var x1 = Math.Min(shown.left + shown.width, Whole(MathF.Ceiling(box.origin.X + right * box.scale + Margin)));
        var y1 = Math.Min(shown.top + shown.height, Whole(MathF.Ceiling(box.origin.Y + bottom * box.scale + Margin)));
        return x1 > x0 && y1 > y0 ? new PixelBounds(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private static int Whole(float value) => (int)Math.Clamp(value, int.MinValue / 2, int.MaxValue / 2);
}
