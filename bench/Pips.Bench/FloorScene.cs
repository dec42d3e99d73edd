using System.Numerics;
using Raylib_cs;

namespace Pips.Bench;

/// <summary>
/// The window benchmark's upper baseline, the floor: what a play frame must show, drawn as simply
/// as raylib allows. A vertex-coloured gradient sky with blending off, then from one atlas the
/// board, 25 cells, 9 dice, the holder with one die, the HUD's buttons, bar and gift and the
/// banner, and 4 lines of text, each at the place and size the game shows it (surface pixels of
/// the 720 x 1280 game, letterboxed into the window as the game is).
/// </summary>
internal static unsafe class FloorScene
{
    private const int SurfaceWidth = 720;
    private const int SurfaceHeight = 1280;
    private const int Cell = 128;

    // The atlas's pictures: a rounded square, a disc, a die face.
    private static readonly Rectangle Square = new(0, 0, 128, 128);
    private static readonly Rectangle Disc = new(128, 0, 128, 128);
    private static readonly Rectangle Face = new(0, 128, 128, 128);

    private static readonly Color SkyTop = new(122, 196, 226, 255);
    private static readonly Color SkyBottom = new(44, 86, 150, 255);
    private static readonly Color BoardColour = new(26, 48, 90, 255);
    private static readonly Color CellColour = new(230, 238, 248, 255);
    private static readonly Color HolderColour = new(34, 62, 110, 180);
    private static readonly Color BannerColour = new(255, 226, 190, 255);
    private static readonly Color ButtonColour = new(30, 60, 120, 255);
    private static readonly Color[] DieColours =
        [new(226, 70, 80, 255), new(240, 140, 50, 255), new(70, 120, 220, 255), new(150, 90, 220, 255), new(120, 190, 70, 255)];

    private static Texture2D atlas;

    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        BaselineWindow.Run("floor-scene", args, output, error, Draw);

    private static void Draw()
    {
        if (atlas.Id == 0) atlas = MakeAtlas();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var scale = MathF.Min((float)width / SurfaceWidth, (float)height / SurfaceHeight);
        var origin = new Vector2((width - SurfaceWidth * scale) / 2f, (height - SurfaceHeight * scale) / 2f);
        Rectangle At(float x, float y, float w, float h) => new(origin.X + x * scale, origin.Y + y * scale, w * scale, h * scale);

        Raylib.ClearBackground(Color.Black);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV((int)origin.X, (int)origin.Y, (int)(SurfaceWidth * scale), (int)(SurfaceHeight * scale), SkyTop, SkyBottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();

        Sprite(Square, At(21, 222, 678, 678), BoardColour);
        for (var row = 0; row < 5; row++)
        for (var column = 0; column < 5; column++)
        {
            var cell = At(46 + Cell * column, 250 + Cell * row, 117, 117);
            Sprite(Square, cell, CellColour);
            if ((row * 5 + column) % 3 == 0) Sprite(Face, At(50 + Cell * column, 254 + Cell * row, 108, 108), DieColours[(row + column) % DieColours.Length]);
        }
        Sprite(Square, At(193, 928, 334, 267), HolderColour);
        Sprite(Face, At(306, 1008, 104, 104), DieColours[0], 15f);
        Sprite(Disc, At(28, 33, 75, 75), ButtonColour);
        Sprite(Disc, At(617, 33, 75, 75), ButtonColour);
        Sprite(Square, At(317, 156, 217, 44), ButtonColour);
        Sprite(Square, At(320, 158, 100, 39), DieColours[1]);
        Sprite(Square, At(535, 132, 86, 93), DieColours[0]);
        Sprite(Square, At(40, 1204, 640, 76), BannerColour);

        Text("BEST", 104, 76, 25);
        Text("0", 254, 74, 30);
        Text("30", 145, 153, 61);
        Text("Pip & Polish - dice that shine", 171, 1227, 28);

        void Sprite(Rectangle picture, Rectangle place, Color tint, float turn = 0f)
        {
            var centre = new Vector2(place.Width / 2f, place.Height / 2f);
            Raylib.DrawTexturePro(atlas, picture, place with { X = place.X + centre.X, Y = place.Y + centre.Y }, centre, turn, tint);
        }

        void Text(string text, float x, float y, float size) =>
            Raylib.DrawText(text, (int)(origin.X + x * scale), (int)(origin.Y + y * scale), (int)(size * scale), Color.White);
    }

    private static Texture2D MakeAtlas()
    {
        var image = Raylib.GenImageColor(256, 256, Color.Blank);
        RoundedSquare(&image, 0, 0, Color.White);
        Raylib.ImageDrawCircle(&image, 192, 64, 63, Color.White);
        RoundedSquare(&image, 0, 128, Color.White);
        foreach (var (x, y) in new[] { (34, 162), (94, 222), (64, 192) }) Raylib.ImageDrawCircle(&image, x, y, 12, Color.Black);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static void RoundedSquare(Image* image, int left, int top, Color colour)
    {
        const int Radius = 20;
        Raylib.ImageDrawRectangle(image, left + Radius, top, 128 - 2 * Radius, 128, colour);
        Raylib.ImageDrawRectangle(image, left, top + Radius, 128, 128 - 2 * Radius, colour);
        foreach (var (x, y) in new[] { (Radius, Radius), (127 - Radius, Radius), (Radius, 127 - Radius), (127 - Radius, 127 - Radius) })
            Raylib.ImageDrawCircle(image, left + x, top + y, Radius, colour);
    }
}
