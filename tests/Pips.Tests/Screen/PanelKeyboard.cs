using Pips.Desktop;

namespace Pips.Tests;

/// <summary>Plays the headless game with the keyboard, as a player reaches the pause panel and the panels beyond it.</summary>
internal sealed class PanelKeyboard(GameFixture game)
{
    private const int ReadyLimit = 600;

    public readonly KeyboardPlayer keyboard = new();
    public readonly PlayerView view = new();

    public void Press(params KeyCommand[] commands)
    {
        keyboard.Play(game.Session, commands);
        game.Step();
        view.Refresh(game.Session);
    }

    public void Until(Func<PlayerView, bool> condition)
    {
        for (var i = 0; i < ReadyLimit && !condition(view); i++) Press();
        Assert.True(condition(view), "the game did not get there");
    }

    /// <summary>Pauses and moves the focus ring <paramref name="steps"/> controls on from Resume.</summary>
    public void PauseAndFocus(int steps)
    {
        Until(v => v.pauseButton.canPress);
        Press(KeyCommand.Pause);
        Until(v => v.screen == VisibleScreen.Paused && v.resume.canPress);
        Press();
        for (var i = 0; i < steps; i++) Press(KeyCommand.Right);
    }
}
