namespace Pips;

public sealed partial class GameManager
{
    /// <summary>Writes the running game to the preferences store.</summary>
    public void SaveCurrentGameStats()
    {
    }

    /// <summary>Marks the stored game as over.</summary>
    public void GameOverSave()
    {
    }

    /// <summary>Reads the stored game and preferences into the fields.</summary>
    public void ImportPrefs()
    {
    }
}
