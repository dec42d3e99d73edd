namespace Pips;

public sealed partial class GameManager
{
    /// <summary>Registers the start-up states of the game flow.</summary>
    public void AddStates()
    {
    }
}
