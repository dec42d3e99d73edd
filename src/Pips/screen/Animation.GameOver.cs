namespace Pips;

public sealed partial class Animation
{
    /// <summary>Offers the game's one continue, or ends the game.</summary>
    public void GameOver()
    {
    }
}
