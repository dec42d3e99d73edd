namespace Pips.Desktop;

/// <summary>The fixed portrait surface the game is drawn on, before it is scaled into the window.</summary>
internal static class GameScreen
{
    public const int Width = 540;
    public const int Height = 960;
}
