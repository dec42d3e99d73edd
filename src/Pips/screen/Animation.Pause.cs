using Pips.Platform;

namespace Pips;

/// <summary>Pause, resume, restart and play again. Not built yet: each does nothing yet.</summary>
public sealed partial class Animation
{
    /// <summary>Covers the board with the pause panel; does nothing yet.</summary>
    public void PauseGame()
    {
    }

    /// <summary>Back to play from the pause panel; does nothing yet.</summary>
    public void Resume()
    {
    }

    /// <summary>Abandons the game for a fresh one; does nothing yet.</summary>
    public void RestartGame()
    {
    }

    /// <summary>Leaves the game-over panel for a fresh game; does nothing yet.</summary>
    public void PlayAgain()
    {
    }
}
