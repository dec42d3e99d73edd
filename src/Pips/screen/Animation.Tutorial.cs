namespace Pips;

public sealed partial class Animation
{
    /// <summary>The tutorial holder whose offer hands the game over to free play.</summary>
    private const int LastTutorialMove = 2;

    /// <summary>
    /// Runs the tutorial step of the holder about to be offered. The third offer ends the
    /// tutorial: the board is open, the game is saved and "Played" stored, so later starts resume
    /// the saved game. The guided first two moves (hand, masks, closed cells) are not shown yet.
    /// </summary>
    public void ShowTutorial()
    {
        var game = GameManager.Instance;
        if (game.tutorialMoveCount != LastTutorialMove) return;
        canPause = true;
        canPowerUp = true;
        game.playTime = 1;
        game.SaveCurrentGameStats();
        Engine.Preferences.SetInt(PreferenceKeys.Played, 1);
        game.isDoingTutorial = false;
    }
}
