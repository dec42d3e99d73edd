using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

public sealed class TutorialHandOverTests
{
    private static void DropLeadOn(GameFixture game, HolderDriver driver, int x, int y)
    {
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(x, y);
        game.StepSeconds(4f);
    }

    [Fact]
    public void The_third_tutorial_offer_ends_the_tutorial_so_the_next_start_resumes_the_game()
    {
        var prefs = new MemoryPreferences();
        using (var game = new GameFixture(preferences: prefs))
        {
            var driver = new HolderDriver(game);
            game.StartUp();

            DropLeadOn(game, driver, 2, 2);
            Assert.True(game.Game.isDoingTutorial);
            Assert.False(prefs.HasKey(Played));

            DropLeadOn(game, driver, 0, 0);
            // The third offer is out: free play from here on.
            Assert.Equal(3, game.Game.tutorialMoveCount);
            Assert.False(game.Game.isDoingTutorial);
            Assert.Equal(1, prefs.GetInt(Played));
            Assert.Equal(1, game.Game.playTime);

            // The third tutorial pair, then the first free holder: a single die.
            DropLeadOn(game, driver, 0, 4);
            Assert.Equal(1, driver.Holder.type);
            Assert.Equal(2, game.Game.playTime);
            AssertBoardIs("12.../...../..2../...../12...", game.Board.tileValues);
        }

        using var next = new GameFixture(preferences: prefs);
        next.StartUp();
        Assert.False(next.Game.isDoingTutorial);
        AssertBoardIs("12.../...../..2../...../12...", next.Board.tileValues);
    }

    [Fact]
    public void A_quit_at_the_third_tutorial_offer_resumes_its_pair()
    {
        var prefs = new MemoryPreferences();
        using (var game = new GameFixture(preferences: prefs))
        {
            var driver = new HolderDriver(game);
            game.StartUp();
            DropLeadOn(game, driver, 2, 2);
            DropLeadOn(game, driver, 0, 0);

            // The pair (1, 2) is on screen; the store must describe it, not the single die before it.
            Assert.Equal((2, 1, 2), (driver.Holder.type, driver.Holder.fruit1Script!.value, driver.Holder.fruit2Script!.value));
            Assert.Equal((2, 1, 2), (prefs.GetInt(FruitHolderType), prefs.GetInt(Fruit1), prefs.GetInt(Fruit2)));
        }

        using var next = new GameFixture(preferences: prefs);
        var resumed = new HolderDriver(next);
        next.StartUp();
        resumed.WaitUntilDraggable();
        Assert.Equal((2, 1, 2), (resumed.Holder.type, resumed.Holder.fruit1Script!.value, resumed.Holder.fruit2Script!.value));
    }

    private static void AssertBoardIs(string expected, int[,] board) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(board));
}
