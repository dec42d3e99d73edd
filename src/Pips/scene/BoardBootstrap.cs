using Pips.Platform;

namespace Pips.Scene;

/// <summary>
/// Temporary start-up until the saved game and the start-up states exist: builds an empty
/// new board at the first frame.
/// </summary>
public sealed class BoardBootstrap : Component
{
    protected override void Update()
    {
        enabled = false;
        GameManager.Instance.isNewGame = true;
        BoardManager.Instance.GenerateBoard();
    }
}
