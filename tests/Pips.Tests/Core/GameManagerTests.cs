/*
 * Pins down the numbers GameManager works with: the measured screen, the values drawn for dice,
 * the switch between value modes, the shape of the next holder and the reset for a new game. Tests
 * that need an exact value build their own manager on a fixture's session and feed it through a
 * ScriptedRng, which hands out the numbers queued with Script and records the requested ranges in
 * Draws. The others use the manager the fixture already holds. No state passes between tests, as
 * each builds and disposes its own engine or fixture.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class GameManagerTests
{
    /// <summary>
    /// Marks rows that expect one draw only; real second draws in the table are 0 or more, so -1
    /// cannot be mistaken for one.
    /// </summary>
    private const int NoDraw = -1;

    [Fact]
    public void Creation_asks_for_sixty_frames_and_measures_the_screen_corner()
    {
        using var engine = new Engine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        // Set to something other than 60 first, so the 60 checked below must come from building
        // the session and scene.
        engine.Time.TargetFrameRate = 30;

        var session = new GameSession(engine);
        GameScene.Build(session);

        Assert.Equal(60, engine.Time.TargetFrameRate);
        // A 10-unit-tall 9:16 view centred on the origin.
        Assert.Equal(2.8125f, session.Game.ScreenWidth, 4);
        // Half of the 10-unit height; the width above follows as 5 * 540 / 960 = 2.8125.
        Assert.Equal(5f, session.Game.ScreenHeight, 4);
    }

    // Pools numbers1 = 11..15 and numbers2 = 21..25 show which pool a value came from.
    [Theory]
    [InlineData(2, true, 1, 1, 1, 1, 3)]
    [InlineData(2, true, 100, 2, 2, 1, 3)]
    [InlineData(3, true, 50, 3, 3, 1, 4)]
    [InlineData(4, true, 69, 2, 2, 1, 3)]
    [InlineData(4, true, 70, 4, 4, 3, 5)]
    [InlineData(6, true, 1, 1, 1, 1, 3)]
    [InlineData(6, true, 69, 2, 2, 1, 3)]
    [InlineData(6, true, 70, 3, 3, 3, 7)]
    [InlineData(6, false, 100, 6, 6, 3, 7)]
    [InlineData(7, true, 1, 0, 21, 0, 5)]
    [InlineData(7, true, 69, 4, 25, 0, 5)]
    [InlineData(7, true, 70, NoDraw, 1, 0, 0)]
    [InlineData(7, true, 74, NoDraw, 1, 0, 0)]
    [InlineData(7, true, 75, NoDraw, 3, 0, 0)]
    [InlineData(7, true, 84, NoDraw, 3, 0, 0)]
    [InlineData(7, true, 85, NoDraw, 5, 0, 0)]
    [InlineData(7, true, 97, NoDraw, 5, 0, 0)]
    [InlineData(7, true, 98, NoDraw, 7, 0, 0)]
    [InlineData(8, true, 100, NoDraw, 7, 0, 0)]
    [InlineData(7, false, 1, 0, 11, 0, 5)]
    [InlineData(7, false, 87, 4, 15, 0, 5)]
    [InlineData(7, false, 88, NoDraw, 4, 0, 0)]
    [InlineData(7, false, 94, NoDraw, 4, 0, 0)]
    [InlineData(7, false, 95, NoDraw, 1, 0, 0)]
    [InlineData(7, false, 96, NoDraw, 6, 0, 0)]
    [InlineData(8, false, 100, NoDraw, 6, 0, 0)]
    public void Get_random_value_maps_its_draws_to_values(int maxDiceValue, bool isMode1, int a, int secondDraw,
        int expected, int secondLow, int secondHigh)
    {
        var rng = new ScriptedRng();
        using var game = new GameFixture(rng);
        var manager = new GameManager(game.Session) { Numbers1 = [11, 12, 13, 14, 15], Numbers2 = [21, 22, 23, 24, 25] };
        manager.MaxDiceValue = maxDiceValue;
        manager.IsMode1 = isMode1;
        // This first number picks the branch. At limit 7 in mode 1, a 69 leads to a second draw of
        // 4 that indexes numbers2 and gives 25, while a 70 gives a fixed 1 with no second draw.
        rng.Script(a);
        if (secondDraw != NoDraw) rng.Script(secondDraw);
        // Forgets earlier draws, so the comparison below covers just the one call.
        rng.Draws.Clear();

        Assert.Equal(expected, manager.GetRandomValue());

        // The high end of a recorded range is exclusive: (1, 101) covers 1 to 100, and (0, 5)
        // covers the indexes of a five-number pool.
        var expectedDraws = new List<(int, int)> { (1, 101) };
        if (secondDraw != NoDraw) expectedDraws.Add((secondLow, secondHigh));
        Assert.Equal(expectedDraws, rng.Draws);
        Assert.Equal(isMode1, manager.IsMode1);
    }

    [Theory]
    [InlineData(true, 5, 4)]
    [InlineData(false, 4, 5)]
    public void The_value_mode_hands_over_after_the_draw_that_finds_too_many_moves(bool startInMode1, int startModeValue, int otherModeValue)
    {
        var rng = new ScriptedRng();
        using var game = new GameFixture(rng);
        var manager = new GameManager(game.Session) { Mode1 = 3, Mode2 = 3 };
        manager.MaxDiceValue = 7;
        manager.IsMode1 = startInMode1;
        manager.MoveCount = 3;
        rng.Script(90, 90, 90); // mode 1 gives 5 for 90, mode 2 gives 4

        Assert.Equal(startModeValue, manager.GetRandomValue());
        // A count equal to the limit of 3 is still allowed, so neither the count nor the mode
        // changes.
        Assert.Equal((3, startInMode1), (manager.MoveCount, manager.IsMode1));

        manager.MoveCount = 4;
        // With 4 moves against a limit of 3, the value still comes from the old mode; only
        // afterwards is the count zeroed and the mode flipped.
        Assert.Equal(startModeValue, manager.GetRandomValue());
        Assert.Equal((0, !startInMode1), (manager.MoveCount, manager.IsMode1));

        Assert.Equal(otherModeValue, manager.GetRandomValue());
    }

    [Fact]
    public void Spawn_dice_holder_changes_nothing_while_a_holder_is_shown()
    {
        using var game = new GameFixture();
        game.Step();
        var manager = game.Game;
        manager.HolderShown(true);
        // Counts raises of the event, so a spawn that went ahead despite the shown holder would be
        // noticed.
        var raises = 0;
        game.Events.OnSetActiveDiceHolder += _ => raises++;

        manager.SpawnDiceHolder();

        Assert.Equal(0, raises);
    }

    /// <summary>
    /// A dot is an empty tile. The first two boards have two empty tiles that are far apart or
    /// touch only diagonally, so no pair fits; the last two have empty neighbours along a row or
    /// across two rows.
    /// </summary>
    [Theory]
    [InlineData("1111./11111/11111/11111/1111.", false)]
    [InlineData("1111./111.1/11111/11111/11111", false)]
    [InlineData("11111/11111/11111/11111/...11", true)]
    [InlineData("11111/11111/11111/1111./1111.", true)]
    public void The_next_holder_is_a_pair_only_where_one_fits(string board, bool pairFits)
    {
        using var game = new GameFixture();
        game.Step();
        var manager = game.Game;
        BoardText.Fill(game.Board.TileValues, board);

        var shapes = new HashSet<HolderShape>();
        // The shape varies from draw to draw, so twenty results are collected: Single has to turn
        // up on all four boards, Pair only where it fits.
        for (var i = 0; i < 20; i++)
        {
            manager.DrawNextHolder();
            shapes.Add(manager.DiceHolderType);
        }

        Assert.True(manager.IsHolderDrawn);
        Assert.Equal(pairFits, shapes.Contains(HolderShape.Pair));
        Assert.Contains(HolderShape.Single, shapes);
    }

    [Fact]
    public void Increase_threshold_grows_by_half_each_time()
    {
        using var game = new GameFixture();
        // The growth compounds from 1500: 1500 * 1.5 = 2250, then 2250 * 1.5 = 3375. Adding a
        // constant 750 would give 3000 on the second call.
        game.Game.IncreaseThreshold();
        Assert.Equal(2250f, game.Game.PowerUpThreshold);
        game.Game.IncreaseThreshold();
        Assert.Equal(3375f, game.Game.PowerUpThreshold);
    }

    [Fact]
    public void A_fresh_game_clears_the_per_game_values_and_the_value_mode_and_keeps_the_rest()
    {
        using var game = new GameFixture();
        // The values set here differ from those a fresh game starts with, so a field the reset
        // forgets, or one it wrongly clears, shows up below.
        var m = game.Game;
        (m.CurrentScore, m.CurrentPowerUpScore) = (420, 300);
        (m.MaxDiceValue, m.PowerUpThreshold, m.IsContinued) = (6, 3375f, true);
        (m.HighScore, m.MoveCount, m.IsMode1) = (900, 7, false);
        (m.IsDoingTutorial, m.TutorialMoveCount, m.TutorialStage) = (true, 2, 1);
        // IsTutorial2 is expected to be true after the reset, so the hint has to be given before
        // it.
        m.PairMoveHinted();
        (m.DiceHolderType, m.Die0, m.Die1, m.Die2, m.LastValue1, m.LastValue2) = (HolderShape.Pair, 3, 4, 5, 4, 5);

        m.StartFresh();

        Assert.Equal((0, 0), (m.CurrentScore, m.CurrentPowerUpScore));
        Assert.Equal((2, 1500f, false), (m.MaxDiceValue, m.PowerUpThreshold, m.IsContinued));
        // The high score outlives the game, while the move count and value mode go back to 0 and
        // mode 1.
        Assert.Equal((900, 0, true), (m.HighScore, m.MoveCount, m.IsMode1));
        Assert.Equal((true, 2, 1, true), (m.IsDoingTutorial, m.TutorialMoveCount, m.TutorialStage, m.IsTutorial2));
        // Its first holder is drawn with it: during the tutorial, the tutorial's pair.
        Assert.Equal((true, HolderShape.Pair, 1, 2), (m.IsHolderDrawn, m.DiceHolderType, m.Die1, m.Die2));
    }
}
