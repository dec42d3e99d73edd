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
            Assert.True(game.Game.IsDoingTutorial);
            Assert.False(prefs.HasKey(Played));

            run.PlayMoveTwo();
            // The third offer is out: free play from here on.
            Assert.Equal(3, game.Game.TutorialMoveCount);
            Assert.False(game.Game.IsDoingTutorial);
            Assert.Equal(1, prefs.GetInt(Played));
            Assert.Equal(1, game.Game.TutorialStage);

            // The third tutorial pair, then the first free holder: a single die.
            run.WaitForTouch();
            Assert.True(run.TryDrop(3, 0));
            Assert.Equal(HolderShape.Single, run.Driver.Holder.Type);
            Assert.Equal(2, game.Game.TutorialStage);
            AssertBoardIs("...../...../.12../.2.../...12", game.Board.TileValues);
        }

        using var next = new GameFixture(preferences: prefs);
        next.StartUp();
        next.StepSeconds(2f);
        var tutorial = next.Tutorial;
        Assert.False(next.Game.IsDoingTutorial);
        AssertBoardIs("...../...../.12../.2.../...12", next.Board.TileValues);
        Assert.False(tutorial.Mask1.ActiveSelf || tutorial.Mask2.ActiveSelf, "a mask shows after the tutorial");
        Assert.Equal(System.Numerics.Vector3.Zero, tutorial.HandObject.Transform.LocalScale);
        Assert.True(next.Engine.Input.TouchEnabled);
        Assert.Empty(tutorial.TutorialTargets);
        Assert.Equal(SortingLayer.Default, tutorial.DieSpawnerSpriteRenderer.SortingLayer);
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
        Assert.Equal(tutorialAgain, next.Game.IsDoingTutorial);
        AssertBoardIs(resumedBoard, next.Board.TileValues);
        // Starting over offers the first tutorial die; from the third offer on, the pair that was on screen.
        Assert.Equal(tutorialAgain ? (1, 1, 0) : (2, 1, 2), Shown(resumed.Holder));
    }

    private static (int type, int first, int second) Shown(DiceHolder holder) =>
        holder.Type == HolderShape.Single ? (1, holder.Die0Script!.Value, 0) : (2, holder.Die1Script!.Value, holder.Die2Script!.Value);

    private static (int type, int first, int second) Stored(IPreferences prefs) =>
        prefs.GetInt(PreferenceKeys.HolderShape) == 1 ? (1, prefs.GetInt(HolderDie0), 0) : (2, prefs.GetInt(HolderDie1), prefs.GetInt(HolderDie2));

    private static void AssertBoardIs(string expected, int[,] board) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(board));
}
