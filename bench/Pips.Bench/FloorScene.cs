using System.Numerics;
using Pips.Desktop;
using Raylib_cs;

namespace Pips.Bench;

/// <summary>
/// The window benchmark's upper baseline, the floor: what a play frame must show, drawn as simply
/// as raylib allows. A vertex-coloured gradient sky with blending off, then from one atlas the
/// board, 25 cells, 9 dice, the holder with one die, the HUD's buttons, bar and gift and the
/// banner, and 4 lines of text, each at the place and size the game shows it (surface pixels of
/// the 720 x 1280 game, letterboxed into the window as the game is). The atlas holds each picture
/// at the size it is shown, pixel for pixel, as crisp art must be.
/// Drawn three ways: every part each frame (the floor); what holds still kept in one window-sized
/// picture, drawn once, copied each frame as a quad with blending off, and only the held die and the
/// score's texts drawn over it (the cached floor, as a careful engine draws); and the same with the
/// picture copied by glBlitFramebuffer (the blit floor, the least a redrawn frame of it can cost).
/// </summary>
internal static unsafe class FloorScene
{
    public enum Way { EveryPart, Cached, Blit }

    private const int SurfaceWidth = 720;
    private const int SurfaceHeight = 1280;
    private const int Cell = 128;

    private enum Picture { Square, Disc, Face }

    /// <summary>One part of the frame: its picture, its place on the surface, its tint and its turn in degrees; a moving part is drawn over the held picture.</summary>
    private readonly record struct Part(string Name, Picture Picture, Rectangle Place, Color Tint, float Turn = 0f, bool Moves = false);

    private static readonly Color SkyTop = new(122, 196, 226, 255);
    private static readonly Color SkyBottom = new(44, 86, 150, 255);
    private static readonly Color BoardColour = new(26, 48, 90, 255);
    private static readonly Color CellColour = new(230, 238, 248, 255);
    private static readonly Color HolderColour = new(34, 62, 110, 180);
    private static readonly Color BannerColour = new(255, 226, 190, 255);
    private static readonly Color ButtonColour = new(30, 60, 120, 255);
    private static readonly Color[] DieColours =
        [new(226, 70, 80, 255), new(240, 140, 50, 255), new(70, 120, 220, 255), new(150, 90, 220, 255), new(120, 190, 70, 255)];

    /// <summary>
    /// Static initialisers run in textual order and MakeParts reads the colours, so this field must
    /// stay below them; placed above, it would find DieColours null.
    /// </summary>
    private static readonly Part[] Parts = MakeParts();

    private static Texture2D atlas;
    private static Dictionary<string, Rectangle> regions = new();
    private static RenderTexture2D still;

    public static int Run(Way way, string[] args, TextWriter output, TextWriter error) =>
        BaselineWindow.Run(NameOf(way), args, output, error, way == Way.EveryPart ? DrawEveryPart : () => DrawHeld(way));

    public static string NameOf(Way way) => way switch
    {
        Way.Cached => "cached-floor",
        Way.Blit => "blit-floor",
        _ => "floor-scene",
    };

    private static Part[] MakeParts()
    {
        var parts = new List<Part> { new("board", Picture.Square, new Rectangle(21, 222, 678, 678), BoardColour) };
        for (var row = 0; row < 5; row++)
            for (var column = 0; column < 5; column++)
            {
                parts.Add(new Part("cell", Picture.Square, new Rectangle(46 + Cell * column, 250 + Cell * row, 117, 117), CellColour));
                if ((row * 5 + column) % 3 == 0)
                    parts.Add(new Part("die", Picture.Face, new Rectangle(50 + Cell * column, 254 + Cell * row, 108, 108), DieColours[(row + column) % DieColours.Length]));
            }
        parts.Add(new Part("holder", Picture.Square, new Rectangle(193, 928, 334, 267), HolderColour));
        parts.Add(new Part("die", Picture.Face, new Rectangle(306, 1008, 108, 108), DieColours[0], 15f, Moves: true));
        parts.Add(new Part("button", Picture.Disc, new Rectangle(28, 33, 75, 75), ButtonColour));
        parts.Add(new Part("button", Picture.Disc, new Rectangle(617, 33, 75, 75), ButtonColour));
        parts.Add(new Part("bar", Picture.Square, new Rectangle(317, 156, 217, 44), ButtonColour));
        parts.Add(new Part("fill", Picture.Square, new Rectangle(320, 158, 100, 39), DieColours[1]));
        parts.Add(new Part("gift", Picture.Square, new Rectangle(535, 132, 86, 93), DieColours[0]));
        parts.Add(new Part("banner", Picture.Square, new Rectangle(40, 1204, 640, 76), BannerColour));
        return parts.ToArray();
    }

    private static void DrawEveryPart()
    {
        Raylib.ClearBackground(Color.Black);
        DrawStill();
        DrawMoving();
    }

    /// <summary>The still parts from the held picture, drawn once (a window that changes size is not followed), then the moving ones.</summary>
    private static void DrawHeld(Way way)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (still.Id == 0)
        {
            still = Raylib.LoadRenderTexture(width, height);
            Raylib.EndDrawing();
            Raylib.BeginTextureMode(still);
            Raylib.ClearBackground(Color.Black);
            DrawStill();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
        }
        // As the floor does, and as the game does where the picture leaves bars.
        Raylib.ClearBackground(Color.Black);
        if (way == Way.Blit)
        {
            FramebufferCopy.ToWindow(still.Id, width, height, 0, 0);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            // The picture's rows run bottom up.
            Raylib.DrawTextureRec(still.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        DrawMoving();
    }

    private static void DrawStill()
    {
        var (scale, origin) = Fit();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV((int)origin.X, (int)origin.Y, (int)(SurfaceWidth * scale), (int)(SurfaceHeight * scale), SkyTop, SkyBottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        DrawParts(moving: false, scale, origin);
        Text("BEST", 104, 76, 25, scale, origin);
        Text("Pip & Polish - dice that shine", 171, 1227, 28, scale, origin);
    }

    private static void DrawMoving()
    {
        var (scale, origin) = Fit();
        DrawParts(moving: true, scale, origin);
        Text("0", 254, 74, 30, scale, origin);
        Text("30", 145, 153, 61, scale, origin);
    }

    private static (float scale, Vector2 origin) Fit()
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = MathF.Min((float)width / SurfaceWidth, (float)height / SurfaceHeight);
        if (atlas.Id == 0) atlas = MakeAtlas(scale);
        return (scale, new Vector2((width - SurfaceWidth * scale) / 2f, (height - SurfaceHeight * scale) / 2f));
    }

    private static void DrawParts(bool moving, float scale, Vector2 origin)
    {
        foreach (var part in Parts)
        {
            if (part.Moves != moving) continue;
            var place = new Rectangle(origin.X + part.Place.X * scale, origin.Y + part.Place.Y * scale, part.Place.Width * scale, part.Place.Height * scale);
            var centre = new Vector2(place.Width / 2f, place.Height / 2f);
            Raylib.DrawTexturePro(atlas, regions[part.Name], place with { X = place.X + centre.X, Y = place.Y + centre.Y }, centre, part.Turn, part.Tint);
        }
    }

    private static void Text(string text, float x, float y, float size, float scale, Vector2 origin) =>
        Raylib.DrawText(text, (int)(origin.X + x * scale), (int)(origin.Y + y * scale), (int)(size * scale), Color.White);

    /// <summary>Each distinct part's picture at its shown size, laid on shelves in one image.</summary>
    private static Texture2D MakeAtlas(float scale)
    {
        var sizes = Parts.GroupBy(p => p.Name)
            .Select(g => (name: g.Key, g.First().Picture, w: (int)MathF.Ceiling(g.First().Place.Width * scale), h: (int)MathF.Ceiling(g.First().Place.Height * scale)))
            .OrderByDescending(p => p.h).ToList();
        var atlasWidth = sizes.Max(p => p.w);
        int x = 0, y = 0, shelf = 0;
        regions = new Dictionary<string, Rectangle>();
        foreach (var (name, _, w, h) in sizes)
        {
            if (x + w > atlasWidth) (x, y, shelf) = (0, y + shelf, 0);
            regions[name] = new Rectangle(x, y, w, h);
            (x, shelf) = (x + w, Math.Max(shelf, h));
        }
        var image = Raylib.GenImageColor(atlasWidth, y + shelf, Color.Blank);
        foreach (var (name, picture, w, h) in sizes)
        {
            var at = regions[name];
            var (left, top) = ((int)at.X, (int)at.Y);
            if (picture == Picture.Disc) Raylib.ImageDrawCircle(&image, left + w / 2, top + h / 2, Math.Min(w, h) / 2 - 1, Color.White);
            else RoundedRect(&image, left, top, w, h, Color.White);
            if (picture != Picture.Face) continue;
            foreach (var share in new[] { 0.28f, 0.5f, 0.72f })
                Raylib.ImageDrawCircle(&image, left + (int)(w * share), top + (int)(h * share), Math.Max(1, w / 10), Color.Black);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void RoundedRect(Image* image, int left, int top, int width, int height, Color colour)
    {
        // Two crossed rectangles leave the four corner squares empty and a circle rounds each; a
        // side of 108 gives radius 18.
        var radius = Math.Max(1, Math.Min(width, height) / 6);
        Raylib.ImageDrawRectangle(image, left + radius, top, width - 2 * radius, height, colour);
        Raylib.ImageDrawRectangle(image, left, top + radius, width, height - 2 * radius, colour);
        foreach (var (x, y) in new[] { (radius, radius), (width - 1 - radius, radius), (radius, height - 1 - radius), (width - 1 - radius, height - 1 - radius) })
            Raylib.ImageDrawCircle(image, left + x, top + y, radius, colour);
    }
}
