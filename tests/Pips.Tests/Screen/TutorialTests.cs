using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The first-run tutorial on the real flow: which cells each move opens, when touch is on, the hand and its hints.</summary>
public sealed class TutorialTests
{
    private static readonly Cell Centre = new(2, 2);

    private static IEnumerable<Cell> FreeCells(GameFixture game)
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (game.Board.tileValues[x, y] == 0) yield return new Cell(x, y);
    }

    [Fact]
    public void A_first_run_is_guided_through_three_moves_each_taken_only_where_the_hand_points()
    {
        var prefs = new MemoryPreferences();
        using var game = new GameFixture(preferences: prefs);
        var run = new FirstRun(game);
        game.StartUp();
        var tutorial = game.Tutorial;

        // Move 1: no touch while the hand shows it, then only the centre takes the die.
        Assert.False(run.TouchIsOn);
        run.WaitForTouch();
        Assert.Equal([Centre], tutorial.TutorialTargets);
        foreach (var cell in FreeCells(game).Where(c => c != Centre).ToList())
            Assert.False(run.TryDrop(cell.x, cell.y), $"{cell} took the first move");
        Assert.False(game.Session.flow.Accepts(FlowControl.Pause));
        Assert.True(run.TryDrop(Centre.x, Centre.y));

        // Move 2: only the upright pair on (1, 2) and (1, 1) fits, whichever way it is turned.
        Assert.False(run.TouchIsOn);
        Assert.True(game.Game.isTutorial2);
        run.WaitForTouch();
        Assert.Equal([new Cell(1, 2), new Cell(1, 1)], tutorial.TutorialTargets);
        for (var turn = 0; turn < 4; turn++)
        {
            foreach (var cell in FreeCells(game).ToList())
            {
                if ((turn, cell) is (1, (1, 2)) or (3, (1, 1))) continue;
                Assert.False(run.TryDrop(cell.x, cell.y), $"{cell} after {turn} turns took the second move");
            }
            run.Driver.Rotate();
        }
        Assert.False(game.Session.flow.Accepts(FlowControl.Pause));
        run.Driver.Rotate();
        Assert.True(run.TryDrop(1, 2));

        // Move 3: touch is back at once, the board is open but for the cells the tutorial filled.
        Assert.True(run.TouchIsOn);
        Assert.Equal((false, 1, 1), (game.Game.isDoingTutorial, game.Game.playTime, prefs.GetInt(Played)));
        Assert.True(game.Session.flow.Accepts(FlowControl.Pause));
        Assert.Empty(tutorial.TutorialTargets);
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                Assert.Equal(game.Board.tileValues[x, y] == 0, game.Board.tiles[x, y].isDroppable);
        run.WaitForTouch();
        Assert.True(run.TryDrop(4, 4) || run.TryDrop(0, 0));

        // The first regular holder is a single die.
        Assert.Equal(HolderShape.Single, run.Driver.Holder.type);
        game.StepSeconds(1f);
        Assert.False(tutorial.mask2.activeSelf);
    }

    [Fact]
    public void The_hand_taps_the_pair_until_it_is_picked_up_and_then_stays_away()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayMoveOne();
        run.WaitForTouch();
        var hand = game.Tutorial.handObject.transform;

        // The repeat hint brings the hand back onto the holder and presses it.
        var pressed = false;
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            pressed |= hand.localScale.X > 0f && HandSkeleton(game).CurrentAnimation == "press";
        }
        Assert.True(pressed, "the hand never came back to press the holder");

        run.Driver.Press();
        Assert.False(game.Game.isTutorial2);
        run.Driver.Release();
        // A growth already under way completes, the hint then ends at its next test.
        game.StepSeconds(3f);
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.localScale);
        }
    }

    [Fact]
    public void The_hand_carries_a_ghost_die_to_the_gap_again_and_again_until_the_holder_is_picked_up()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.WaitForTouch();
        var tutorial = game.Tutorial;
        var hand = tutorial.handObject.transform;
        Assert.True(tutorial.handGhost.activeSelf);
        Assert.Equal(TextTable.English[TextKey.TutorialCaption], tutorial.tutorialCaption.GetComponentsInChildren<TextElement>().Single().text);
        Assert.True(tutorial.tutorialCaption.activeSelf);

        // The demonstration comes back: the hand grows at the holder and travels up to the gap.
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        for (var i = 0; i < 5f / GameFixture.FrameTime; i++)
        {
            game.Step();
            if (hand.localScale.X <= 0f) continue;
            lowest = MathF.Min(lowest, hand.position.Y);
            highest = MathF.Max(highest, hand.position.Y);
        }
        Assert.True(highest - lowest > 2f, $"the hand did not show the move again ({lowest} to {highest})");

        run.Driver.Press();
        game.StepSeconds(tutorial.handSpawnTime + 0.1f);
        for (var i = 0; i < 4f / GameFixture.FrameTime; i++)
        {
            game.Step();
            Assert.Equal(Vector3.Zero, hand.localScale);
        }
        run.Driver.DropLeadOnCell(2, 2);
        run.WaitForTouch();
        Assert.False(tutorial.handGhost.activeSelf);
        Assert.False(tutorial.tutorialCaption.activeSelf);
    }

    [Fact]
    public void The_pair_put_back_after_the_tap_the_hand_asks_for_stays_over_the_dim()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        run.PlayMoveOne();
        run.WaitForTouch();

        // The tap the hand asks for: a press and a release on the holder, which turns the pair.
        run.Driver.Press();
        run.Driver.Release();
        game.StepSeconds(0.5f);

        foreach (var die in new[] { run.Driver.Holder.fruit1Script!, run.Driver.Holder.fruit2Script! })
        {
            var (layer, _) = FruitPhaseTests.Layer(die);
            Assert.True(layer > SortingLayer.Dim, $"a die of the pair is on '{layer}', under the dim");
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_pause_control_does_nothing_in_the_two_guided_moves_and_pauses_from_the_third(int move, bool pauses)
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        game.StartUp();
        if (move >= 2) run.PlayMoveOne();
        if (move >= 3) run.PlayMoveTwo();
        run.WaitForTouch();
        var pause = game.Pause;

        run.Driver.PressAt(run.Driver.Pixel(pause.pauseButton.transform.position));
        run.Driver.Release();
        game.StepSeconds(1f);

        Assert.Equal(pauses, pause.pausePanel.transform.localScale.X > 0f);
    }

    [Fact]
    public void The_player_view_reports_touch_off_and_the_cells_the_hand_points_at()
    {
        using var game = new GameFixture(preferences: new MemoryPreferences());
        var run = new FirstRun(game);
        var view = new PlayerView();
        game.StartUp();
        game.Step();

        view.Refresh(game.Session);
        Assert.False(view.touchEnabled);
        run.WaitForTouch();
        view.Refresh(game.Session);
        Assert.True(view.touchEnabled);
        Assert.Equal([Centre], view.tutorialTargets);
    }

    private static SkeletonAnimation HandSkeleton(GameFixture game) =>
        game.Tutorial.handObject.GetComponentsInChildren<SkeletonAnimation>().Single();
}
