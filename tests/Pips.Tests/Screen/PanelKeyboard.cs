using Pips.Desktop;

namespace Pips.Tests;

/// <summary>Plays the headless game with the keyboard, as a player reaches the pause panel and the panels beyond it.</summary>
internal sealed class PanelKeyboard(GameFixture game)
{
    private const int ReadyLimit = 600;

    public KeyboardPlayer Keyboard { get; } = new();
    public PlayerView View { get; } = new();

    public void Press(params KeyCommand[] commands)
    {
        Keyboard.Play(game.Session, commands);
        game.Step();
        View.Refresh(game.Session);
    }

    public void Until(Func<PlayerView, bool> condition)
    {
        for (var i = 0; i < ReadyLimit && !condition(View); i++) Press();
        Assert.True(condition(View), "the game did not get there");
    }

    /// <summary>Pauses and moves the focus ring <paramref name="steps"/> controls on from Resume.</summary>
    public void PauseAndFocus(int steps)
    {
        Until(v => v.PauseButton.CanPress);
        Press(KeyCommand.Pause);
        Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
        Press();
        for (var i = 0; i < steps; i++) Press(KeyCommand.Right);
    }
}
