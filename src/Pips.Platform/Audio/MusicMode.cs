namespace Pips.Platform;

/// <summary>What the background music does: plays, holds its place while the game is paused, or fades away under the game over.</summary>
public enum MusicMode
{
    Playing,
    Paused,
    FadedOut,
}
