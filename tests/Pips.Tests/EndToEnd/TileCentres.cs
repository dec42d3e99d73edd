/*
 * Builds the game scene in an engine of its own, sized to GameScreen, and projects each cell's
 * centre through the main camera to the pixel where a test can sample a screenshot.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Where the centre of every board cell lands in a screenshot, from the scene's own layout and camera.</summary>
internal static class TileCentres
{
    private const int BoardSide = 5;

    public static IReadOnlyList<(int x, int y, int column, int row)> InScreenshot()
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = GameScreen.Width, ScreenHeight = GameScreen.Height });
        GameScene.Build(new GameSession(engine));
        var camera = engine.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
        var centres = new List<(int, int, int, int)>();
        for (var x = 0; x < BoardSide; x++)
            for (var y = 0; y < BoardSide; y++)
            {
                // Origin is the centre of cell (0, 0); cell (2, 3) lies two tile sizes along x and
                // three along y from it.
                var screen = camera.WorldToScreenPoint(BoardLayout.Origin + new Vector3(x, y, 0) * BoardLayout.TileSize);
                // Screen y grows upwards while image rows count down from the top, hence the
                // subtraction: with a height of 800, y 100.5 gives row 699.
                centres.Add((x, y, (int)MathF.Floor(screen.X), (int)MathF.Floor(GameScreen.Height - screen.Y)));
            }
        return centres;
    }
}
