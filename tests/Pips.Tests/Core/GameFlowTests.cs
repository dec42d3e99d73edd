using Pips.Tests.SavedGame;

namespace Pips.Tests.Core;

public sealed class GameFlowTests
{
    [Fact]
    public void TheLoadRunsAtTheFirstFrameAndTheBoardIsBuiltAtTheSecondNeverEarlier()
    {
        var prefs = StoredGame.Running("...../...../..3../...../.....");
        using var game = new GameFixture(preferences: prefs);
        var machine = game.Game.stateMachine;
        Assert.Null(machine.CurrentState);

        game.Step();
        Assert.True(machine.IsInState<StartGameState>());
        Assert.Equal(3, game.Game.tileValues[2, 2]);
        Assert.Empty(game.Board.tiles);

        game.Step();
        Assert.True(machine.IsInState<SetUpState>());
        Assert.Equal(25, game.Board.tiles.Length);
    }

    [Fact]
    public void TheFlowStaysInSetUpAndBuildsTheBoardOnce()
    {
        using var game = new GameFixture();
        var offers = 0;
        game.Events.OnSetActiveFruitHolder += _ => offers++;
        game.StartUp();
        var tiles = game.Board.tiles;

        game.StepSeconds(2f);

        Assert.True(game.Game.stateMachine.IsInState<SetUpState>());
        Assert.Same(tiles, game.Board.tiles);
        Assert.Equal(1, offers);
    }
}
