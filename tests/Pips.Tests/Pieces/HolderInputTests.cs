/*
 * Plays a resumed game through simulated fingers, mouse buttons and keys, then checks the holder,
 * the dice it carries and the board. Each test gets a fixture and a driver from Pair or Single,
 * which return once the holder can be dragged; the test then owns the fixture and disposes of it.
 * The driver's press, move and release each step one frame, so asserts straight after a release
 * see the drop's immediate outcome. Asserts after a longer StepSeconds see the state once slides,
 * turns and the next offer have run.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The holder under the finger and the rotate input: turns, drags, drops, refusals.</summary>
public sealed class HolderInputTests
{
    /// <summary>A resumed game offering the pair (<paramref name="first"/>, <paramref name="second"/>) on an empty board.</summary>
    private static (GameFixture game, HolderDriver driver) Pair(int first = 1, int second = 2)
    {
        // Shape 2 reads its values from the die 1 and die 2 slots. Keep the two values different:
        // a saved pair of equal values has its second die drawn anew, which would break asserts on
        // exact values.
        var game = new GameFixture(preferences: HolderDriver.Resumed(2, die1: first, die2: second));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        return (game, driver);
    }

    private static (GameFixture game, HolderDriver driver) Single(int value = 3)
    {
        // Shape 1 reads its value from the die 0 slot, so the driver's Lead is Die0Script here.
        var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: value));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        return (game, driver);
    }

    [Fact]
    public void Four_quarter_turns_walk_the_pair_round_and_back_to_its_start()
    {
        // Unequal values let the layout asserts tell the two dice apart.
        var (game, driver) = Pair(1, 2);
        using var _ = game;
        var holder = driver.Holder;
        // Where the first die lies from the second, and where each sits in the layout, after each turn.
        var expected = new (Vector2 firstFromSecond, DiceHolder.Status orientation, (int, int) firstCell, (int, int) secondCell, float z)[]
        {
            (new(-1, 0), DiceHolder.Status.Horizontal, (0, 1), (2, 1), 0f),
            (new(0, 1), DiceHolder.Status.Vertical, (1, 2), (1, 0), 270f),
            (new(1, 0), DiceHolder.Status.Horizontal, (2, 1), (0, 1), 180f),
            (new(0, -1), DiceHolder.Status.Vertical, (1, 0), (1, 2), 90f),
            (new(-1, 0), DiceHolder.Status.Horizontal, (0, 1), (2, 1), 0f),
        };

        // Row 0 is the pair before any turn, so five rows cover four turns. Each turn is
        // clockwise: z drops by 90 and wraps, 0 to 270 to 180 to 90 to 0. In the last row turn % 4
        // is 4 % 4 = 0, so the turn counter has to wrap as well.
        for (var turn = 0; turn < expected.Length; turn++)
        {
            if (turn > 0) driver.Rotate();
            var (direction, orientation, firstCell, secondCell, z) = expected[turn];
            // World positions show that the dice really moved; the Value asserts below check the
            // layout grid, which is separate state.
            var offset = holder.Die1!.Transform.Position - holder.Die2!.Transform.Position;
            Assert.Equal(direction.X, offset.X, 3);
            Assert.Equal(direction.Y, offset.Y, 3);
            Assert.Equal(turn % 4, holder.QuarterTurns);
            Assert.Equal(orientation, holder.DicesHoldersPosition);
            Assert.Equal(z, holder.Transform.LocalEulerAngles.Z, 3);
            Assert.Equal(1, holder.Value[firstCell.Item1, firstCell.Item2]);
            Assert.Equal(2, holder.Value[secondCell.Item1, secondCell.Item2]);
            // With both dice found above, exactly two filled cells means the turn emptied the old
            // ones. After the first turn, for example, (0, 1) and (2, 1) must be back to 0.
            Assert.Equal(2, holder.Value.Cast<int>().Count(v => v != 0));
        }
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("right button")]
    [InlineData("R")]
    [InlineData("Space")]
    public void Each_rotate_input_turns_the_pair_once(string input)
    {
        var (game, driver) = Pair();
        using var _ = game;

        switch (input)
        {
            // A press and release with no finger movement between them counts as a rotate input,
            // not as a drop.
            case "tap":
                driver.Press();
                driver.Release();
                break;
            case "right button":
                driver.Input.ReportSecondaryButton();
                // Press and Release step a frame themselves; the button and key reports need this
                // step for the game to read them.
                game.Step();
                break;
            default:
                driver.Input.ReportKeyPressed(input);
                game.Step();
                break;
        }
        // Half a second outlasts the turn, so the angle has reached its end value: a quarter
        // clockwise from 0 reads as 270.
        game.StepSeconds(0.5f);

        Assert.Equal(1, driver.Holder.QuarterTurns);
        Assert.Equal(270f, driver.Holder.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void A_rotate_input_is_ignored_during_a_turn_with_two_fingers_down_for_a_single_die_and_by_a_switched_off_holder()
    {
        // Three games follow, one after another, because each case needs its own holder; the using
        // blocks close one before the next starts.
        var (game, driver) = Pair();
        using (game)
        {
            driver.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            game.Step();
            // This second key arrives one frame into the first turn. The count of 1 after the wait
            // shows that it was neither carried out at once nor kept for later.
            driver.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            game.Step();
            game.StepSeconds(0.5f);
            Assert.Equal(1, driver.Holder.QuarterTurns);

            // Two fingers away from the holder.
            driver.Input.ReportPointerDown(0, new Vector2(10, 900));
            driver.Input.ReportPointerDown(1, new Vector2(500, 900));
            driver.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            game.Step();
            game.StepSeconds(0.5f);
            // The 1 is left over from the first part of the test; a turn made with two fingers
            // down would read 2.
            Assert.Equal(1, driver.Holder.QuarterTurns);
        }

        var (singleGame, singleDriver) = Single();
        using (singleGame)
        {
            // Rotate waits out the full turn time, so a turn that had wrongly started would show
            // in both the count and the angle.
            singleDriver.Rotate();
            Assert.Equal(0, singleDriver.Holder.QuarterTurns);
            Assert.Equal(0f, singleDriver.Holder.Transform.LocalEulerAngles.Z);
        }

        var (hiddenGame, hiddenDriver) = Pair();
        using (hiddenGame)
        {
            // The object is switched off directly rather than through the game's events, leaving
            // the pair on it, so the missing turn is due to the holder being inactive.
            hiddenDriver.Holder.GameObject.SetActive(false);
            hiddenDriver.Input.ReportKeyPressed(RotateInputBinding.RotateKey);
            hiddenGame.Step();
            hiddenGame.StepSeconds(0.5f);
            Assert.Equal(0, hiddenDriver.Holder.QuarterTurns);
            Assert.Equal(0f, hiddenDriver.Holder.Transform.LocalEulerAngles.Z);
        }
    }

    /// <summary>
    /// The first die goes to (2, 2) and its partner's cell follows from the turns: right of it at 0
    /// gives (3, 2), below at 1 gives (2, 1), left at 2 gives (1, 2), above at 3 gives (2, 3).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 2, 3, 2)]
    [InlineData(1, 1, 2, 2, 1)]
    [InlineData(2, 2, 1, 1, 2)]
    [InlineData(3, 2, 1, 2, 3)]
    public void A_dropped_pair_lands_on_its_cell_and_the_turns_neighbour_and_queues_the_smaller_first(
        int turns, int first, int second, int secondX, int secondY)
    {
        var (game, driver) = Pair(first, second);
        using var _ = game;
        for (var i = 0; i < turns; i++) driver.Rotate();
        // The dice are kept before the drop because the holder's slots hold the next offer's dice
        // by the end of the test.
        var (firstDie, secondDie) = (driver.Holder.Die1Script!, driver.Holder.Die2Script!);

        driver.DropLeadOnCell(2, 2);

        Assert.Equal(new Vector2(2, 2), firstDie.PosOnBoard);
        Assert.Equal(new Vector2(secondX, secondY), secondDie.PosOnBoard);
        // Rows with first = 2 and second = 1 expect the second die at the front of the queue, so
        // the order follows the value and not the slot. Assert.Single also requires both dice to
        // share one queue entry.
        var smallerFirst = first < second ? new[] { firstDie, secondDie } : new[] { secondDie, firstDie };
        Assert.Equal(smallerFirst.Select(d => (Cell.At(d.PosOnBoard), value: d.Value)), Assert.Single(game.Board.CheckQueue).Drops);
        Assert.False(driver.Holder.Selectable.Enabled);

        game.StepSeconds(1f);
        Assert.Equal(first, game.Board.TileValues[2, 2]);
        Assert.Equal(second, game.Board.TileValues[secondX, secondY]);
        Assert.True(driver.Holder.GameObject.ActiveInHierarchy, "no new holder was offered");
        // The next offer may be a pair or a single die, so whichever slot is filled is compared
        // with the die now on the board.
        Assert.NotSame(firstDie, driver.Holder.Die1Script ?? driver.Holder.Die0Script);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pair_refused_over_the_board_flashes_its_cells_red_and_shakes_as_it_slides_back_but_one_let_go_away_from_it_does_not(bool overTheBoard)
    {
        var (game, driver) = Pair(1, 2);
        using var _ = game;
        var board = game.Board;
        // A die on (1, 1) leaves no room for the pair's partner there.
        board.ChangeTileValue(1, 1, 5);
        // The shake moves the die's picture, a child object, while the die itself slides back with
        // the holder.
        var picture = driver.Lead.DieObject.Transform;

        driver.Press();
        // With the lead on (0, 1) the partner lies over the taken cell (1, 1), so the whole pair
        // is refused.
        if (overTheBoard) driver.DragLeadToCell(0, 1);
        else driver.DragLeadTo(new Vector2(0f, -2.6f));
        driver.Release();

        // Alpha above 0 picks out the tiles that show a colour; the drop away from the board must
        // leave none.
        var flashed = board.Tiles.Cast<Tile>().Where(t => t.SpriteRenderer.Color.A > 0).Select(t => Cell.At(t.PosOnBoard)).ToList();
        Assert.Equal(overTheBoard ? [new Cell(0, 1), new Cell(1, 1)] : [], flashed.OrderBy(c => c.X).ThenBy(c => c.Y));
        // The flash shows over the dice sliding back across it.
        foreach (var cell in flashed)
        {
            // The tuples compare the sorting layer first and the order within it second, so a
            // higher layer wins whatever the order is.
            var flash = board.Tiles[cell.X, cell.Y].SpriteRenderer;
            foreach (var die in new[] { driver.Holder.Die1Script!, driver.Holder.Die2Script! })
                Assert.True((sortingLayer: flash.SortingLayer, sortingOrder: flash.SortingOrder).CompareTo(DiePhaseTests.Layer(die)) > 0, $"the flash on {cell} is under {die.GameObject.Name}");
        }
        var farthest = 0f;
        for (var i = 0; i < driver.Holder.RefusedShakeTime / GameFixture.FrameTime; i++)
        {
            game.Step();
            // Measuring the picture against its own die leaves out the slide back, which moves
            // both together.
            farthest = MathF.Max(farthest, MathF.Abs(picture.Position.X - driver.Lead.Transform.Position.X));
        }
        game.StepSeconds(driver.Holder.RefusedFlashTime);

        // The threshold of 0.01 keeps rounding noise from passing as a shake.
        Assert.Equal(overTheBoard, farthest > 0.01f);
        Assert.Equal(Vector3.Zero, picture.LocalPosition);
        // The sorting layer is checked with the colour because the flash was drawn above the dice;
        // a tile left on that layer would cover pieces laid on it later.
        Assert.All(board.Tiles.Cast<Tile>(), t => Assert.Equal((Tile.PlainColor, SortingLayer.Tile), (t.SpriteRenderer.Color, t.SpriteRenderer.SortingLayer)));
        Assert.Equal(5, board.TileValues[1, 1]);
        Assert.Equal(1, board.TileValues.Cast<int>().Count(v => v != 0));
    }

    /// <summary>
    /// The finger takes the left die of a flat pair or the lower one of an upright pair. That is
    /// the first die at 0 turns (left) and 3 turns (below), and the second at 1 turn (below) and 2
    /// turns (left).
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_die_taken_by_the_finger_lands_on_the_cell_the_finger_lets_go_over_flat_or_upright(int turns, bool takenByLead)
    {
        var (game, driver) = Pair(1, 2);
        using var _ = game;
        for (var i = 0; i < turns; i++) driver.Rotate();
        var holder = driver.Holder;
        // The pair's lower or left die: where a hand takes a pair.
        var taken = takenByLead ? holder.Die1Script! : holder.Die2Script!;
        var target = game.Board.TilePos[2, 2];

        driver.PressAt(driver.Pixel(taken.Transform.Position));
        // The die's position is read again because PressAt has stepped a frame, in which the
        // holder may have moved.
        var from = driver.Pixel(taken.Transform.Position);
        var to = driver.Pixel(new Vector3(target, 0f));
        // The finger follows a fixed path to the cell's centre, unlike DragLeadTo, which corrects
        // itself by where the lead die is. The test would otherwise not show that the die stays
        // with the finger.
        for (var step = 1; step <= 6; step++) driver.MoveFingerTo(Vector2.Lerp(from, to, step / 6f));
        driver.Release();
        game.StepSeconds(0.5f);

        Assert.Equal(taken.Value, game.Board.TileValues[2, 2]);
    }

    [Fact]
    public void A_drop_on_a_tile_that_takes_no_drop_is_refused_even_when_the_placement_returns_it()
    {
        var (game, driver) = Single(3);
        using var _ = game;
        var board = game.Board;
        board.SetCellOpen(new Cell(2, 2), false);
        var die = driver.Lead;

        driver.Press();
        driver.DragLeadToCell(2, 2);
        var p = die.Transform.Position;
        // CheckDropPos still returns the closed tile, so the refusal after the release cannot come
        // from a missing placement.
        Assert.Same(board.Tiles[2, 2], board.CheckDropPos(new Vector2(p.X, p.Y), HolderShape.Single, 0));
        // Painting a neighbouring tile by hand stands for a leftover preview, which the release
        // has to clear.
        board.Tiles[1, 2].SpriteRenderer.Color = Tile.HighlightColor;
        driver.Release();

        Assert.All(board.TileValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Empty(board.CheckQueue);
        // The preview's light is gone; only the refused cell shows, in red, that it refused.
        Assert.All(board.Tiles.Cast<Tile>().Where(t => t != board.Tiles[2, 2]), t => Assert.Equal(Tile.PlainColor, t.SpriteRenderer.Color));
        var flash = board.Tiles[2, 2].SpriteRenderer.Color;
        // Red is tested by proportion, more than twice the green, so the test does not depend on
        // the exact shade.
        Assert.True(flash.A > 0 && flash.R > 2 * flash.G, $"the refused cell shows {flash}");
        Assert.Same(driver.Holder.Transform, die.Transform.Parent);
        // The holder can be picked up again in the frame of the refusal, before its slide back has
        // ended.
        Assert.True(driver.Holder.Selectable.Enabled);
        game.StepSeconds(driver.Holder.MoveBackTweenTime + 0.05f);
        Assert.Equal(Vector3.Zero, driver.Holder.Transform.LocalPosition);
        Assert.False(driver.Holder.IsPickedUp);
    }

    [Fact]
    public void An_accepted_drop_takes_no_second_pick_up_before_the_next_holder()
    {
        var (game, driver) = Single(3);
        using var _ = game;

        driver.DropLeadOnCell(0, 0);
        // Straight back onto the holder's rest point, within the hand-over's tenth of a second.
        driver.PressAt(driver.Pixel(driver.Holder.Transform.Parent!.Position));
        driver.Release();

        Assert.False(driver.Holder.IsPickedUp);
        Assert.Single(game.Board.CheckQueue);
        game.StepSeconds(1f);
        // One filled cell after a full second shows that the second press placed nothing.
        Assert.Equal(1, game.Board.TileValues.Cast<int>().Count(v => v != 0));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    public void A_held_holder_stays_inside_the_screen_edges(int dx, int dy)
    {
        var (game, driver) = Single();
        using var _ = game;
        var (w, h) = (game.Game.ScreenWidth, game.Game.ScreenHeight);

        driver.Press();
        var start = driver.Pixel(driver.Holder.Transform.Position);
        // 2000 pixels carries the finger far past the edge, so the holder's position comes from
        // the limit and not from the finger.
        driver.MoveFingerTo(start + new Vector2(dx, dy) * 2000f);

        var p = driver.Holder.Transform.Position;
        // The limits mirror each other, w - margin and margin - w, so ScreenWidth and ScreenHeight
        // run from the centre to the edge in world units. Each row checks the axis it pushes
        // along.
        if (dx > 0) Assert.Equal(w - DiceHolder.ScreenMargin, p.X, 4);
        if (dx < 0) Assert.Equal(DiceHolder.ScreenMargin - w, p.X, 4);
        if (dy > 0) Assert.Equal(h - DiceHolder.ScreenMargin, p.Y, 4);
        if (dy < 0) Assert.Equal(DiceHolder.ScreenMargin - h, p.Y, 4);
    }

    [Fact]
    public void A_held_pair_colours_the_two_tiles_it_would_take_and_clears_them_when_it_moves_on()
    {
        var (game, driver) = Pair();
        using var _ = game;
        var tiles = game.Board.Tiles;
        // Waiting two intervals before each check keeps the result independent of where in an
        // interval the drag ended.
        var interval = game.Game.UpdateInterval;

        driver.Press();
        driver.DragLeadToCell(1, 1);
        game.StepSeconds(interval * 2);
        Assert.Equal(new[] { (1, 1), (2, 1) }, Highlighted(tiles));

        driver.DragLeadToCell(3, 3);
        game.StepSeconds(interval * 2);
        // The match is exact, so (1, 1) and (2, 1) must have lost their colour as well.
        Assert.Equal(new[] { (3, 3), (4, 3) }, Highlighted(tiles));

        driver.DragLeadTo(new Vector2(0f, -4.4f));
        game.StepSeconds(interval * 2);
        Assert.Empty(Highlighted(tiles));
    }

    /// <summary>
    /// Tuples sort by x and then y, so expected arrays must be written in that order.
    /// </summary>
    private static (int, int)[] Highlighted(Tile[,] tiles) =>
        tiles.Cast<Tile>().Where(t => t.SpriteRenderer.Color == Tile.HighlightColor)
            .Select(t => ((int)t.PosOnBoard.X, (int)t.PosOnBoard.Y)).OrderBy(c => c).ToArray();
}
