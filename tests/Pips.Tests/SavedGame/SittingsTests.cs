using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// The game's dice come from its own generator, saved with the game: the same drops give the
/// same holders whether they are played in one sitting or one a launch, whatever each launch's seed.
/// </summary>
public sealed class SittingsTests
{
    /// <summary>Rows 0, 2 and 4 of the left column: a single or a pair lands there and touches nothing.</summary>
    private static readonly int[] DropRows = [0, 2, 4];

    private static string Offered(GameFixture game)
    {
        var g = game.Game;
        return g.DiceHolderType == HolderShape.Pair ? $"{g.Die1}{g.Die2}" : $"{g.Die0}";
    }

    private static GameFixture Launch(MemoryPreferences prefs, int seed)
    {
        var game = new GameFixture(preferences: prefs, seed: seed);
        game.StartUp();
        new HolderDriver(game).WaitUntilDraggable();
        return game;
    }

    private static void Drop(GameFixture game, int row)
    {
        var driver = new HolderDriver(game);
        driver.DropLeadOnCell(0, row);
        game.StepSeconds(2f);
        driver.WaitUntilDraggable();
    }

    [Fact]
    public void Three_drops_in_one_sitting_and_three_sittings_of_one_drop_offer_the_same_holders()
    {
        var oneSitting = new List<string>();
        using (var game = Launch(StoredGame.ReturningPlayer(), seed: 20270105))
        {
            oneSitting.Add(Offered(game));
            foreach (var row in DropRows)
            {
                Drop(game, row);
                oneSitting.Add(Offered(game));
            }
        }

        var sittings = new List<string>();
        var prefs = StoredGame.ReturningPlayer();
        for (var i = 0; i < DropRows.Length; i++)
        {
            // Every launch has a seed of its own, as the window's launches do.
            using var game = Launch(prefs, seed: 20270105 + i);
            if (i == 0) sittings.Add(Offered(game));
            Drop(game, DropRows[i]);
            sittings.Add(Offered(game));
            prefs = QuitAtAnyFrameTests.QuitNow(game.Preferences);
        }

        Assert.Equal(oneSitting, sittings);
    }

    [Fact]
    public void A_save_without_the_generators_state_loads_as_before_and_the_next_save_adds_it()
    {
        var prefs = StoredGame.Running("...../...../...../...../3....");
        using var game = Launch(prefs, seed: 5);

        Assert.Equal(BoardText.Parse("...../...../...../...../3...."), StoredGame.StoredBoard(prefs));
        Assert.Equal(2, prefs.GetIntArray(RandomState, new EngineLog()).Length);
    }
}
