using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Where the resting holder and the places of a pair's dice land in a window of a given size,
/// from the scene's own layout and camera, in window pixels (origin top-left).
/// </summary>
internal sealed record HolderSpots(Vector2 Middle, Vector2 Left, Vector2 Right, Vector2 Above, Vector2 Below)
{
    public static HolderSpots InWindow(int width, int height)
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = GameScreen.Width, ScreenHeight = GameScreen.Height });
        GameScene.Build(new GameSession(engine));
        var camera = engine.MainCamera ?? throw new InvalidOperationException("The game scene has no main camera.");
        var box = Letterbox.Fit(width, height);
        Vector2 At(float x, float y)
        {
            var surface = camera.WorldToScreenPoint(HolderLayout.RestPoint + new Vector3(x, y, 0));
            return new Vector2(box.origin.X + surface.X * box.scale, box.origin.Y + (GameScreen.Height - surface.Y) * box.scale);
        }
        var offset = HolderLayout.PieceOffset;
        return new HolderSpots(At(0, 0), At(-offset, 0), At(offset, 0), At(0, offset), At(0, -offset));
    }
}
