/*
 * Registers an extra power-up in a table made for one test and follows it through offer, use,
 * statistics, storage and resume. WithFourth builds that table, and a PowerUpGame given it plays a
 * session whose preferences are then passed to a second game, which must read the same state back.
 * Both games need a table that holds the extra entry, because a stored number above the table's
 * largest reads as None. The remaining tests check that limit and the registrations a table
 * refuses.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// A power-up the game does not have, registered in one session's table only: the choose panel,
/// the draw and the store take it from the table alone.
/// </summary>
public sealed class FourthPowerUpTests
{
    /// <summary>
    /// One past the standard table's largest stored number, 3, so it collides with no entry there.
    /// </summary>
    private const PowerUpKind Fourth = (PowerUpKind)4;
    private const string ClearsKey = "cellClears";

    /// <summary>Clears the one cell it is used on, whatever lies there.</summary>
    private static PowerUps WithFourth(List<PowerUpKind>? handedOver = null)
    {
        // A fresh table on each call keeps the extra entry out of the other tests.
        var table = PowerUps.Standard();
        table.Register(new PowerUpDefinition(Fourth, SpriteCatalog.BombItem, 45f, TextKey.ChooseTitle,
            _ => handedOver?.Add(Fourth),
            (values, target, top) => MoveRules.Clear(values, [target], top),
            ClearsKey));
        return table;
    }

    [Fact]
    public void The_fourth_is_handed_over_and_its_move_is_played_by_its_own_rules_counted_stored_and_resumed()
    {
        var handedOver = new List<PowerUpKind>();
        var used = new List<PowerUpKind>();
        var statistics = new PlayStatistics();
        var tracker = new Desktop.StatisticsTracker(statistics);
        IPreferences stored;
        using (var play = new PowerUpGame("...../.3.../...../.....", powerUps: WithFourth(handedOver)))
        {
            play.OpenToChoosePanel();
            var session = play.Game.Session;
            // Subscribed before the power-up is used, so the one use later on is caught.
            session.Events.OnPowerUpUsed += used.Add;
            tracker.AfterStep(session);
            play.Gift.ChooseSlot(Fourth);
            play.Gift.PressUse();
            // The hand-over callback is checked only once the offer has played out after the
            // press.
            play.Game.StepSeconds(PowerUpGame.OfferSeconds);
            Assert.Equal([Fourth], handedOver);

            // Off the board it is refused and stays the player's.
            Assert.False(session.Board.AcceptPowerUp(Fourth, new Cell(5, 0)));
            Assert.Equal(Fourth, session.Game.Earned.Slot);

            // Rows are written top first, so (1, 3) is the 3 in the second row of the text.
            Assert.True(session.Board.AcceptPowerUp(Fourth, new Cell(1, 3)));
            Assert.Equal(0, session.Board.TileValues[1, 3]);
            Assert.Equal([Fourth], used);
            Assert.False(session.Game.Earned.IsAnything);
            // The move has to finish playing before the preferences are taken for the next
            // session.
            play.StepUntil(() => !session.Flow.IsPowerUpOut);
            stored = play.Game.Preferences;
        }

        // Counted under its own name, kept in stats.json beside the game's own three.
        var kept = PlayStatistics.Parse(System.Text.Encoding.UTF8.GetString(statistics.ToJson()));
        Assert.Equal((1, 0, 0, 0), (kept.PowerUpsUsed(ClearsKey), kept.BombHolders, kept.RowRockets, kept.ColumnRockets));

        // The board text is empty here: the position comes from the stored preferences.
        using var resumed = new PowerUpGame("", prefs: stored, powerUps: WithFourth());
        Assert.Equal(0, resumed.Game.Session.Board.TileValues[1, 3]);
        Assert.False(resumed.Game.Session.Game.Earned.IsAnything);
    }

    [Fact]
    public void The_fourth_is_offered_in_its_own_slot_and_a_pick_of_it_is_stored_and_resumed()
    {
        var table = WithFourth();
        IPreferences stored;
        using (var play = new PowerUpGame("...../.3.../...../.....", powerUps: table))
        {
            play.OpenToChoosePanel();
            var gift = play.Gift;
            Assert.Equal(table.All.Count, gift.SlotFrames.Length);
            // Evenly about the middle: the outer two slots mirror each other.
            var (first, last) = (gift.SlotFrames[0].Transform.LocalPosition.X, gift.SlotFrames[^1].Transform.LocalPosition.X);
            Assert.Equal(-first, last, 3);

            gift.ChooseSlot(Fourth);
            // The extra entry was registered last, so its frame follows the three standard ones,
            // at index 3.
            Assert.Equal(gift.SelectedSlot, gift.SlotFrames[3].Sprite);
            Assert.All(gift.SlotFrames[..3], frame => Assert.Equal(gift.DeselectedSlot, frame.Sprite));
            Assert.Equal(play.Game.Session.Texts[TextKey.ChooseTitle], gift.SlotAnnouncement.Text);
            // Picked but not used, the power-up is already stored under its enum number, so it
            // survives the end of the session.
            Assert.Equal(4, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
            stored = play.Game.Preferences;
        }

        using var resumed = new PowerUpGame("", prefs: stored, powerUps: WithFourth());
        Assert.Equal(Fourth, resumed.Game.Session.Game.Earned.Slot);
    }

    /// <summary>
    /// The same stored 4 is None when the largest number is 3 and the fourth power-up when it is 4;
    /// a negative number is None too.
    /// </summary>
    [Theory]
    [InlineData(4, 3, PowerUpKind.None)]
    [InlineData(4, 4, Fourth)]
    [InlineData(3, 3, PowerUpKind.ColumnRocket)]
    [InlineData(-1, 4, PowerUpKind.None)]
    public void A_stored_power_up_past_the_tables_largest_number_reads_as_none(int storedNumber, int largest, PowerUpKind read)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, storedNumber);
        Assert.Equal(read, EarnedPowerUp.Read(prefs, new EngineLog(), largest).Slot);
    }

    [Theory]
    [InlineData(PlayStatistics.RowRocketsKey)]
    [InlineData("merges")]
    public void A_statistics_name_already_counting_something_is_refused(string key)
    {
        var table = PowerUps.Standard();
        // The copy takes a free number, so only the statistics name can be the reason for the
        // refusal.
        Assert.Throws<ArgumentException>(() => table.Register(table.Of(PowerUpKind.Bomb)! with { Kind = Fourth, StatisticsKey = key }));
        // A refused registration must leave no entry behind.
        Assert.Null(table.Of(Fourth));
    }

    [Fact]
    public void A_number_already_in_the_table_is_refused()
    {
        var table = PowerUps.Standard();
        // The copy keeps the bomb's number and changes only its art, so it is refused and not
        // taken as a replacement.
        Assert.Throws<ArgumentException>(() => table.Register(table.Of(PowerUpKind.Bomb)! with { SlotArt = SpriteCatalog.RocketsItem }));
        Assert.Equal(3, table.LargestStored);
    }
}
