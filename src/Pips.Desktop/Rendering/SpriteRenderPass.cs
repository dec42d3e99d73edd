using System.Numerics;
using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// Draws the frame's sprites onto the game surface in draw order, each as a textured quad
/// placed by its world matrix, tinted by its colour (alpha included). A skeleton draws its skin's
/// picture posed by its animation (<see cref="SkeletonPose"/>): a shadow under it, then the picture,
/// then its flash added on top. A particle burst draws each of its sparks (<see cref="Spark"/>)
/// as a soft disc in the burst's colour. A trail draws as round-jointed strokes that thin and fade with age. A round-ended bar (<see cref="RoundEndedBar"/>) draws in three slices.
/// A sprite drawn only outside the masks draws as the pieces of its upright quad that lie outside every shown mask window.
/// The parts that hold still under the others are shown from the backdrop's picture (<see cref="BackdropPicture"/>) instead (<see cref="HeldParts"/>).
/// </summary>
internal sealed class SpriteRenderPass(DrawList drawList, SpriteArt art, SpriteTextures textures, TextDrawer texts, BackdropPicture backdrop, OnceLog warnings)
{
    private readonly List<SurfaceRect> windows = new();
    private readonly List<SurfaceRect> pieces = new();
    private readonly MaskCutout cutout = new();
    private readonly HeldParts heldParts = new();
    private readonly PartBounds partBounds = new(texts);

    /// <summary>The window pixels each part of this frame can touch, in draw order.</summary>
    private readonly List<PixelBounds> bounds = new();

    /// <summary>This frame starts with the backdrop's picture, which covers the whole letterbox.</summary>
    public bool showsBackdrop => heldParts.showsPicture;

    /// <summary>Keeps the art as sharp as the game is shown, <paramref name="shownHeight"/> pixels tall.</summary>
    public void FitArtTo(int shownHeight) => textures.FitTo(shownHeight);

    /// <summary>Gathers what the frame shows.</summary>
    public void Collect(Engine engine) => drawList.Collect(engine);

    /// <summary>The fingerprint of what <see cref="Collect"/> gathered, with the keyboard's <paramref name="focused"/> control ringed over it.</summary>
    public int Fingerprint(Engine engine, ControlView? focused) =>
        engine.MainCamera is { } camera ? FrameFingerprint.Of(drawList, camera, focused) : 0;

    /// <summary>
    /// Settles which parts of what <see cref="Collect"/> gathered the backdrop's picture shows,
    /// drawing into it what is out of date; call for each drawn frame before the frame begins.
    /// </summary>
    public void Settle(Engine engine, Letterbox box)
    {
        if (engine.MainCamera is not { } camera)
        {
            heldParts.Forget();
            return;
        }
        bounds.Clear();
        for (var i = 0; i < drawList.Count; i++) bounds.Add(partBounds.Of(drawList[i], camera, box));
        heldParts.Settle(drawList, bounds, HeldParts.Scene.Of(camera, box, textures.generation));
        if (!heldParts.afresh && heldParts.Repairs.Count == 0) return;
        if (!backdrop.Begin(box, camera.BackgroundColor, heldParts.afresh))
        {
            heldParts.Forget();
            return;
        }
        if (heldParts.afresh)
        {
            DrawParts(camera, held: true, within: null);
        }
        else
        {
            for (var i = 0; i < heldParts.Repairs.Count; i++)
            {
                var rect = heldParts.Repairs[i];
                backdrop.Clip(rect, camera.BackgroundColor);
                DrawParts(camera, held: true, within: rect);
            }
            backdrop.Unclip();
        }
        backdrop.End();
    }

    /// <summary>Draws what <see cref="Collect"/> gathered: the backdrop's picture for the parts it holds, then the rest in order.</summary>
    public void Draw(Engine engine)
    {
        var camera = engine.MainCamera;
        if (camera is null)
        {
            warnings.Warning("camera", "the scene has no main camera: nothing is drawn.");
            return;
        }
        if (heldParts.showsPicture) backdrop.Show();
        DrawParts(camera, held: false, within: null);
    }

    /// <summary>The parts the picture holds (or those it does not), in order; with <paramref name="within"/>, only those reaching into it.</summary>
    private void DrawParts(Camera camera, bool held, PixelBounds? within)
    {
        // Premultiplied blending keeps the surface opaque and matches the textures.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Mirrored sprites turn their quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        // A change of blending flushes the batch, so it changes only where text meets pictures.
        var blendingText = false;
        for (var i = 0; i < drawList.Count; i++)
        {
            if (heldParts.IsHeld(i) != held) continue;
            if (within is { } rect && !HeldParts.Overlap(bounds[i], rect)) continue;
            var item = drawList[i];
            if ((item.text is not null) != blendingText)
            {
                blendingText = !blendingText;
                if (blendingText) TextDrawer.BeginTextBlending();
                else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
            }
            if (item.text is { } text) texts.Draw(text, camera);
            else if (item.particles is { } particles) DrawBurst(particles, camera);
            else if (item.ring is { } ring) DrawRing(ring, camera);
            else if (item.trail is { } trail) DrawTrail(trail, camera);
            else if (item.skeleton is { } skeleton) DrawSkeleton(item, skeleton, camera);
            else DrawSprite(item, camera);
        }
        // Ending the blend mode flushes the batch, which must happen before culling is back on.
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawSprite(DrawItem item, Camera camera)
    {
        var colour = item.renderer!.Color;
        if (colour.A == 0) return;
        var sprite = item.sprite!;
        var world = item.renderer.Transform.LocalToWorldMatrix;
        if (colour.A == 255 && item.renderer.MaskInteraction != SpriteMaskInteraction.VisibleOutsideMask
            && art.GradientOf(sprite.Name) is { } gradient)
        {
            DrawOpaqueGradient(SpriteQuad.Place(sprite, world, camera, GameScreen.Height), Tinted(gradient.top, colour), Tinted(gradient.bottom, colour));
            return;
        }
        var texture = textures.Get(sprite);
        var tint = Premultiplied(colour);
        if (item.renderer.MaskInteraction == SpriteMaskInteraction.VisibleOutsideMask && drawList.Masks.Count > 0)
        {
            DrawOutsideMasks(texture, SpriteQuad.Place(sprite, world, camera, GameScreen.Height), camera, tint);
            return;
        }
        if (!art.IsRoundEndedBar(sprite.Name))
        {
            DrawQuad(texture, sprite, world, camera, tint);
            return;
        }
        var (left, middle, right) = RoundEndedBar.Slices(sprite, world);
        DrawQuad(texture, left, world, camera, tint);
        DrawQuad(texture, middle, world, camera, tint);
        DrawQuad(texture, right, world, camera, tint);
    }

    private void DrawOutsideMasks(SpriteTexture texture, SpriteQuad quad, Camera camera, Color32 tint)
    {
        windows.Clear();
        var masks = drawList.Masks;
        for (var i = 0; i < masks.Count; i++) windows.Add(WindowOf(masks[i], camera));
        var area = new SurfaceRect(
            MathF.Min(quad.topLeft.X, quad.bottomRight.X), MathF.Min(quad.topLeft.Y, quad.bottomRight.Y),
            MathF.Max(quad.topLeft.X, quad.bottomRight.X), MathF.Max(quad.topLeft.Y, quad.bottomRight.Y));
        if (area.width <= 0f || area.height <= 0f) return;
        cutout.Pieces(area, windows, pieces);
        Rlgl.SetTexture(texture.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Span<ColumnPiece> columnPieces = stackalloc ColumnPiece[AlikeColumns.MostPieces];
        foreach (var piece in pieces)
        {
            var (u0, u1) = ((piece.left - area.left) / area.width, (piece.right - area.left) / area.width);
            var (v0, v1) = ((piece.top - area.top) / area.height, (piece.bottom - area.top) / area.height);
            if (texture.columns is not { } columns)
            {
                Rect(piece.left, piece.right, u0, u1);
                continue;
            }
            var count = columns.Pieces(u0, u1, columnPieces);
            for (var i = 0; i < count; i++)
            {
                var part = columnPieces[i];
                Rect(piece.left + part.shareLeft * piece.width, piece.left + part.shareRight * piece.width, part.uLeft, part.uRight);
            }

            void Rect(float left, float right, float uLeft, float uRight)
            {
                Rlgl.TexCoord2f(uLeft, v0);
                Rlgl.Vertex2f(left, piece.top);
                Rlgl.TexCoord2f(uLeft, v1);
                Rlgl.Vertex2f(left, piece.bottom);
                Rlgl.TexCoord2f(uRight, v1);
                Rlgl.Vertex2f(right, piece.bottom);
                Rlgl.TexCoord2f(uRight, v0);
                Rlgl.Vertex2f(right, piece.top);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A mask's window on the surface: its size at its object's scale, centred on its object.</summary>
    private static SurfaceRect WindowOf(SpriteMask mask, Camera camera)
    {
        var t = mask.Transform;
        var half = new Vector3(mask.Size.X * MathF.Abs(t.LossyScale.X), mask.Size.Y * MathF.Abs(t.LossyScale.Y), 0f) / 2f;
        var low = SurfaceOf(camera, t.Position - half);
        var high = SurfaceOf(camera, t.Position + half);
        return new SurfaceRect(MathF.Min(low.X, high.X), MathF.Min(low.Y, high.Y), MathF.Max(low.X, high.X), MathF.Max(low.Y, high.Y));
    }

    private void DrawSkeleton(DrawItem item, SkeletonAnimation skeleton, Camera camera)
    {
        var colour = item.renderer!.Color;
        if (colour.A == 0) return;
        var placed = SkeletonPlacement.Of(item.sprite!, skeleton);
        if (placed.pose.shadow > 0f)
        {
            var shadowAlpha = (byte)(colour.A * placed.pose.shadow);
            DrawQuad(textures.Get(SkeletonSprites.Shadow), SkeletonSprites.Shadow, placed.shadow, camera,
                Premultiplied(colour with { A = shadowAlpha }));
        }
        var texture = textures.Get(placed.sprite, SkeletonSprites.Detail);
        DrawQuad(texture, placed.sprite, placed.posed, camera, Premultiplied(colour));
        if (placed.pose.flash > 0f)
        {
            // With premultiplied blending a colour of zero alpha adds itself: the picture glows white.
            var glow = (byte)(255 * placed.pose.flash * colour.A / 255f);
            DrawQuad(texture, placed.sprite, placed.posed, camera, new Color32(glow, glow, glow, 0));
        }
    }

    private void DrawBurst(ParticleEffect effect, Camera camera)
    {
        var colour = effect.Color;
        if (colour.A == 0) return;
        var texture = textures.Get(Spark.Picture);
        for (var i = 0; i < effect.Count; i++)
            if (Spark.Placed(effect, i) is var (world, opacity) && opacity > 0f)
                DrawQuad(texture, Spark.Picture, world, camera, Premultiplied(colour with { A = (byte)(colour.A * opacity) }));
    }

    /// <summary>The ring's track faintly, then its filled share clockwise from the top.</summary>
    private static void DrawRing(RadialFillImage ring, Camera camera)
    {
        var colour = ring.Color;
        if (colour.A == 0) return;
        var (at, inner, outer) = RingShape.Of(ring, camera);
        if (outer < 0.5f) return;
        var track = Premultiplied(colour with { A = (byte)(colour.A / 5) });
        Raylib.DrawRing(at, inner, outer, 0f, 360f, RingSegments, new Color(track.R, track.G, track.B, track.A));
        if (ring.FillAmount <= 0f) return;
        var fill = Premultiplied(colour);
        Raylib.DrawRing(at, inner, outer, -90f, -90f + 360f * ring.FillAmount, RingSegments, new Color(fill.R, fill.G, fill.B, fill.A));
    }

    private const int RingSegments = 64;

    /// <summary>Each stroke of the trail, segment by segment, as wide and opaque as its newer end is young.</summary>
    private static void DrawTrail(TrailRenderer trail, Camera camera)
    {
        var colour = trail.Color;
        if (colour.A == 0 || trail.Time <= 0f) return;
        var points = trail.Points;
        var pixelsPerUnit = MathF.Abs(camera.WorldToScreenPoint(Vector3.UnitX).X - camera.WorldToScreenPoint(Vector3.Zero).X);
        for (var i = 1; i < points.Count; i++)
        {
            var (older, newer) = (points[i - 1], points[i]);
            if (older.Stroke != newer.Stroke) continue;
            var life = 1f - newer.Age / trail.Time;
            var thickness = trail.Width * life * pixelsPerUnit;
            if (thickness < 0.5f) continue;
            var tint = Premultiplied(colour with { A = (byte)(colour.A * life) });
            var c = new Color(tint.R, tint.G, tint.B, tint.A);
            var end = SurfaceOf(camera, newer.Position);
            Raylib.DrawLineEx(SurfaceOf(camera, older.Position), end, thickness, c);
            Raylib.DrawCircleV(end, thickness / 2f, c);
        }
    }

    private static Vector2 SurfaceOf(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, GameScreen.Height - screen.Y);
    }

    /// <summary>An opaque quad shaded from its top edge to its bottom edge, with blending off.</summary>
    private static void DrawOpaqueGradient(SpriteQuad quad, Color32 top, Color32 bottom)
    {
        OpaqueDrawing.Begin();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex2f(quad.topLeft.X, quad.topLeft.Y);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex2f(quad.bottomLeft.X, quad.bottomLeft.Y);
        Rlgl.Vertex2f(quad.bottomRight.X, quad.bottomRight.Y);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex2f(quad.topRight.X, quad.topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
        OpaqueDrawing.End();
    }

    private static Color32 Tinted(Color32 c, Color32 tint) =>
        new((byte)((c.R * tint.R + 127) / 255), (byte)((c.G * tint.G + 127) / 255), (byte)((c.B * tint.B + 127) / 255), 255);

    /// <summary>Draws a textured quad; <paramref name="colour"/> is already premultiplied.</summary>
    private static void DrawQuad(SpriteTexture texture, Sprite sprite, Matrix4x4 world, Camera camera, Color32 colour) =>
        DrawQuad(texture, SpriteSlice.Whole(sprite), world, camera, colour);

    /// <summary>Draws the part of a slice that holds any of its texture's colour; from a narrow texture, piece by piece.</summary>
    private static void DrawQuad(SpriteTexture texture, SpriteSlice slice, Matrix4x4 world, Camera camera, Color32 colour)
    {
        slice = slice.Within(texture.content);
        if (slice.isEmpty) return;
        Rlgl.SetTexture(texture.texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        if (texture.columns is { } columns)
        {
            Span<ColumnPiece> pieces = stackalloc ColumnPiece[AlikeColumns.MostPieces];
            var count = columns.Pieces(slice.uLeft, slice.uRight, pieces);
            for (var i = 0; i < count; i++) Corners(slice.Across(pieces[i]), world, camera);
        }
        else
        {
            Corners(slice, world, camera);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corners(SpriteSlice slice, Matrix4x4 world, Camera camera)
    {
        var quad = SpriteQuad.Place(slice, world, camera, GameScreen.Height);
        Rlgl.TexCoord2f(slice.uLeft, slice.vTop);
        Rlgl.Vertex2f(quad.topLeft.X, quad.topLeft.Y);
        Rlgl.TexCoord2f(slice.uLeft, slice.vBottom);
        Rlgl.Vertex2f(quad.bottomLeft.X, quad.bottomLeft.Y);
        Rlgl.TexCoord2f(slice.uRight, slice.vBottom);
        Rlgl.Vertex2f(quad.bottomRight.X, quad.bottomRight.Y);
        Rlgl.TexCoord2f(slice.uRight, slice.vTop);
        Rlgl.Vertex2f(quad.topRight.X, quad.topRight.Y);
    }

    internal static Color32 Premultiplied(Color32 c) => new(Premultiply(c.R, c.A), Premultiply(c.G, c.A), Premultiply(c.B, c.A), c.A);

    private static byte Premultiply(byte channel, byte alpha) => (byte)((channel * alpha + 127) / 255);
}
