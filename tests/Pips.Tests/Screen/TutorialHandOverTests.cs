using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

public sealed class TutorialHandOverTests
{
    /// <summary>The board once the one has filled the gap (three ones make a two) and the upright pair stands left of it.</summary>
    private const string AfterTwoMoves = "...../...../.12../.2.../.....";

    [Fact]
    public void The_third_tutorial_offer_ends_the_tutorial_so_the_next_start_resumes_the_game_without_it()
    {
        var prefs = new MemoryPreferences();
        using (var game = new GameFixture(preferences: prefs))
        {
            var run = new FirstRun(game);
            game.StartUp();

            run.PlayMoveOne();
            Assert.True(game.Game.isDoingTutorial);
            Assert.False(prefs.HasKey(Played));

            run.PlayMoveTwo();
            // The third offer is out: free play from here on.
            Assert.Equal(3, game.Game.tutorialMoveCount);
            Assert.False(game.Game.isDoingTutorial);
            Assert.Equal(1, prefs.GetInt(Played));
            Assert.Equal(1, game.Game.playTime);

            // The third tutorial pair, then the first free holder: a single die.
            run.WaitForTouch();
            Assert.True(run.TryDrop(3, 0));
            Assert.Equal(HolderShape.Single, run.Driver.Holder.type);
            Assert.Equal(2, game.Game.playTime);
            AssertBoardIs("...../...../.12../.2.../...12", game.Board.tileValues);
        }

        using var next = new GameFixture(preferences: prefs);
        next.StartUp();
        next.StepSeconds(2f);
        var tutorial = next.Tutorial;
        Assert.False(next.Game.isDoingTutorial);
        AssertBoardIs("...../...../.12../.2.../...12", next.Board.tileValues);
        Assert.False(tutorial.mask1.activeSelf || tutorial.mask2.activeSelf, "a mask shows after the tutorial");
        Assert.Equal(System.Numerics.Vector3.Zero, tutorial.handObject.transform.localScale);
        Assert.True(next.Engine.Input.touchEnabled);
        Assert.Empty(tutorial.TutorialTargets);
        Assert.Equal(SortingLayer.Default, tutorial.fruitSpawnerSpriteRenderer.sortingLayer);
    }

    /// <summary>A quit while the hand shows move 1, 2 or 3: before the third offer the tutorial starts over; from it, the game resumes its pair.</summary>
    [Theory]
    [InlineData(1, "...../...../.1.1./...../.....", true)]
    [InlineData(2, "...../...../.1.1./...../.....", true)]
    [InlineData(3, AfterTwoMoves, false)]
    public void A_quit_during_a_tutorial_move_stores_the_holder_on_screen_and_resumes_sanely(int move, string resumedBoard, bool tutorialAgain)
    {
        var prefs = new MemoryPreferences();
        using (var game = new GameFixture(preferences: prefs))
        {
            var run = new FirstRun(game);
            game.StartUp();
            if (move >= 2) run.PlayMoveOne();
            if (move >= 3) run.PlayMoveTwo();
            // Mid-move: the hand is still showing it.
            game.StepSeconds(1f);

            Assert.Equal(Shown(run.Driver.Holder), Stored(prefs));
        }

        using var next = new GameFixture(preferences: prefs);
        var resumed = new HolderDriver(next);
        next.StartUp();
        resumed.WaitUntilDraggable();
        Assert.Equal(tutorialAgain, next.Game.isDoingTutorial);
        AssertBoardIs(resumedBoard, next.Board.tileValues);
        // Starting over offers the first tutorial die; from the third offer on, the pair that was on screen.
        Assert.Equal(tutorialAgain ? (1, 1, 0) : (2, 1, 2), Shown(resumed.Holder));
    }

    private static (int type, int first, int second) Shown(FruitHolder holder) =>
        holder.type == HolderShape.Single ? (1, holder.fruit0Script!.value, 0) : (2, holder.fruit1Script!.value, holder.fruit2Script!.value);

    private static (int type, int first, int second) Stored(IPreferences prefs) =>
        prefs.GetInt(FruitHolderType) == 1 ? (1, prefs.GetInt(Fruit0), 0) : (2, prefs.GetInt(Fruit1), prefs.GetInt(Fruit2));

    private static void AssertBoardIs(string expected, int[,] board) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(board));
}
