using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>Which dice a holder offers: tutorial, first after the tutorial, drawn, resumed, bomb.</summary>
public sealed class HolderOfferTests
{
    [Fact]
    public void The_tutorial_offers_a_single_one_then_two_pairs_of_one_and_two_and_saves_each_like_a_drawn_one()
    {
        var prefs = new CountingPreferences(new MemoryPreferences());
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        Assert.True(game.Game.IsDoingTutorial);

        var holder = driver.Holder;
        Assert.Equal((HolderShape.Single, 1, 1), (holder.Type, holder.Die0Script!.Value, game.Game.TutorialMoveCount));
        Assert.Equal((1, 1), (prefs.GetInt(PreferenceKeys.HolderShape), prefs.GetInt(HolderDie0)));

        for (var move = 2; move <= 3; move++)
        {
            driver.Reoffer();
            Assert.Equal(HolderShape.Pair, holder.Type);
            Assert.Equal((1, 2), (holder.Die1Script!.Value, holder.Die2Script!.Value));
            Assert.Equal(("Dice 1: 1", "Dice 2: 2"), (holder.Die1!.Name, holder.Die2!.Name));
            Assert.Equal(move, game.Game.TutorialMoveCount);
            // Stored as a drawn offer is: a quit now resumes this holder.
            Assert.Equal((2, 1, 2), (prefs.GetInt(PreferenceKeys.HolderShape), prefs.GetInt(HolderDie1), prefs.GetInt(HolderDie2)));
        }

        driver.Reoffer();
        Assert.Equal(3, game.Game.TutorialMoveCount);
        var offered = holder.Type == HolderShape.Pair ? (2, holder.Die1Script!.Value, holder.Die2Script!.Value) : (1, holder.Die0Script!.Value, 0);
        var stored = offered.Item1 == 2 ? (2, prefs.GetInt(HolderDie1), prefs.GetInt(HolderDie2)) : (1, prefs.GetInt(HolderDie0), 0);
        Assert.Equal(offered, stored);
    }

    [Fact]
    public void The_first_holder_after_the_tutorial_is_a_single_die_and_the_next_ones_are_drawn()
    {
        using var game = new GameFixture();
        var driver = new HolderDriver(game);
        game.StartUp();
        game.Game.TutorialStage = 1;

        driver.Reoffer();
        Assert.Equal((HolderShape.Single, HolderShape.Single, 2), (driver.Holder.Type, game.Game.DiceHolderType, game.Game.TutorialStage));

        var types = new HashSet<HolderShape>();
        for (var i = 0; i < 20; i++)
        {
            driver.Reoffer();
            types.Add(driver.Holder.Type);
            Assert.Equal(driver.Holder.Type, game.Game.DiceHolderType);
        }
        Assert.Equal(new HashSet<HolderShape> { HolderShape.Single, HolderShape.Pair }, types);
    }

    [Fact]
    public void A_pair_never_shows_two_equal_values_and_the_recorded_values_are_the_shown_ones()
    {
        // With values 1 and 2 only, half the second dice are drawn equal to the first and re-rolled.
        using var game = new GameFixture();
        var driver = new HolderDriver(game);
        game.StartUp();
        var pairs = 0;
        for (var i = 0; i < 40; i++)
        {
            driver.Reoffer();
            var holder = driver.Holder;
            if (holder.Type != HolderShape.Pair) continue;
            pairs++;
            var (first, second) = (holder.Die1Script!.Value, holder.Die2Script!.Value);
            Assert.NotEqual(first, second);
            Assert.Equal((first, second), (game.Game.Die1, game.Game.Die2));
            Assert.Equal((first, second), (holder.Value[0, 1], holder.Value[2, 1]));
            Assert.Equal((first, second), (game.Game.LastValue1, game.Game.LastValue2));
            Assert.Equal($"Dice 2: {second}", holder.Die2!.Name);
        }
        Assert.True(pairs > 0, "no pair was drawn");
    }

    [Theory]
    [InlineData(1, 4, 0, 0)]
    [InlineData(2, 0, 3, 5)]
    [InlineData(2, 0, 6, 1)]
    public void A_resumed_game_offers_exactly_the_saved_holder(int type, int die0, int die1, int die2)
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(type, die0, die1, die2));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        var holder = driver.Holder;
        Assert.Equal((HolderShape)type, holder.Type);
        if (type == 1)
        {
            Assert.Equal(die0, holder.Die0Script!.Value);
            Assert.Equal(die0, holder.Value[1, 1]);
        }
        else
        {
            Assert.Equal((die1, die2), (holder.Die1Script!.Value, holder.Die2Script!.Value));
        }
        Assert.True(game.Game.IsHolderDrawn);
    }

    [Fact]
    public void A_saved_pair_of_equal_values_keeps_the_first_and_draws_the_second_anew()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(2, die1: 2, die2: 2));
        var driver = new HolderDriver(game);
        game.StartUp();

        var holder = driver.Holder;
        Assert.Equal(2, holder.Die1Script!.Value);
        Assert.NotEqual(2, holder.Die2Script!.Value);
        Assert.Equal(holder.Die2Script.Value, game.Game.Die2);
    }

    /// <summary>
    /// A saved holder that cannot be rebuilt (a shape other than one die or a pair, a value no
    /// die shows, or the bomb) gives way to a newly drawn holder, with one warning, instead of
    /// being retried for ever or offering a die that never becomes draggable.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 1)]
    [InlineData(1, 8, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 9, 0, 0)]
    [InlineData(2, 0, 0, 3)]
    public void A_saved_holder_that_cannot_be_rebuilt_gives_way_to_a_drawn_one(int type, int die0, int die1, int die2)
    {
        var warnings = new List<string>();
        var prefs = HolderDriver.Resumed(type, die0, die1, die2);
        using var game = new GameFixture(preferences: prefs, logSink: (level, line) =>
        {
            if (level == LogLevel.Warning) warnings.Add(line);
        });
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();

        var holder = driver.Holder;
        Assert.True(holder.Transform.ChildCount > DiceHolder.MarkerCount, "no die was placed");
        Assert.Contains(holder.Type, new[] { HolderShape.Single, HolderShape.Pair });
        Assert.Equal(holder.Type, game.Game.DiceHolderType);
        Assert.Equal((int)holder.Type, prefs.GetInt(PreferenceKeys.HolderShape));
        Assert.True(game.Game.IsHolderDrawn);
        Assert.Single(warnings);
    }

    /// <summary>
    /// The next holder is drawn when a drop is accepted and stored with it in one save: a game
    /// stopped at that frame resumes the drop and exactly the holder play would have offered, and
    /// the offer itself writes nothing more.
    /// </summary>
    [Fact]
    public void An_accepted_drop_is_stored_with_the_next_holder_and_the_offer_only_shows_it()
    {
        var store = HolderDriver.Resumed(1, die0: 2);
        var prefs = new CountingPreferences(store);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        var dice = prefs.GetString(RandomState);

        driver.DropLeadOnCell(2, 2);
        Assert.Equal(2, StoredGame.StoredBoard(prefs)[2, 2]);
        // The next holder's dice are drawn: the generator stored has moved on.
        Assert.NotEqual(dice, prefs.GetString(RandomState));
        var stored = StoredHolder(prefs);
        var saves = prefs.IntWrites(CurrentScore);
        using (var relaunched = new GameFixture(preferences: QuitAtAnyFrameTests.QuitNow(store)))
        {
            var resumed = new HolderDriver(relaunched);
            relaunched.StartUp();
            resumed.WaitUntilDraggable();
            Assert.Equal(stored, Shown(resumed.Holder));
        }

        game.StepSeconds(DiceHolder.CheckStateDelay);
        driver.WaitUntilDraggable();
        Assert.Equal(stored, Shown(driver.Holder));
        Assert.Equal(saves, prefs.IntWrites(CurrentScore));
    }

    private static (int, int, int, int) StoredHolder(IPreferences prefs) => prefs.GetInt(PreferenceKeys.HolderShape) == 2
        ? (2, 0, prefs.GetInt(HolderDie1), prefs.GetInt(HolderDie2))
        : (1, prefs.GetInt(HolderDie0), 0, 0);

    private static (int, int, int, int) Shown(DiceHolder holder) => holder.Type == HolderShape.Pair
        ? (2, 0, holder.Die1Script!.Value, holder.Die2Script!.Value)
        : (1, holder.Die0Script!.Value, 0, 0);

    [Fact]
    public void The_bomb_holder_carries_one_bomb_and_does_not_save()
    {
        var prefs = new CountingPreferences(StoredGame.ReturningPlayer());
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.Reoffer();
        // The normal holder stays out, so the bomb's bar update has no holder to offer.
        var bombHolder = game.Object(HolderScene.BombHolderName);

        var before = prefs.IntWrites(IsNewGame);
        bombHolder.SetActive(true);

        var holder = bombHolder.GetComponent<DiceHolder>()!;
        Assert.Equal((HolderShape.Single, 8), (holder.Type, holder.Die0Script!.Value));
        Assert.False(holder.Selectable.Enabled);
        // The bomb holder is no offer of the game: nothing stored changes, so nothing is saved.
        Assert.Equal(0, prefs.IntWrites(IsNewGame) - before);
    }
}
