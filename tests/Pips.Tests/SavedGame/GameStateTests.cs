/*
 * Checks that GameManager.Write and GameManager.Read are inverses over a MemoryPreferences, that a
 * store filled key by key loads as the expected state, and that a started game's Snapshot equals
 * what was stored. The comparisons are whole-value ones on GameState, so a field lost on the way
 * fails them. They depend on StoredBoard comparing its cells, which has a test of its own.
 */
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The saved game as one value: what a save writes, a load reads back the same.</summary>
public class GameStateTests
{
    private const int LargestPowerUp = (int)PowerUpKind.ColumnRocket;

    /// <summary>
    /// Nearly every field differs from its default, so a field that is not written or not read
    /// shows up as a difference.
    /// </summary>
    private static GameState InProgress(string rows) => new(
        IsNewGame: false, IsMode1: false, MoveCount: 7, new StoredBoard(BoardText.Parse(rows)), HolderShape.Single,
        Die0: 3, Die1: 0, Die2: 0, CurrentScore: 420, HighScore: 9000, CurrentPowerUpScore: 120, MaxDiceValue: 5,
        PowerUpThreshold: 2250f, IsContinued: true, Earned: default, IsDoingTutorial: false, RandomState: 0x1234_5678_9abc_def0UL);

    /// <summary>
    /// The pair keeps Die0 at 0 because a load takes just the dice of the stored shape. The
    /// generator's state is stored as two ints, so ulong.MaxValue - 5 tests halves that are
    /// negative as ints: -1 and -6.
    /// </summary>
    public static TheoryData<string, GameState> States() => new()
    {
        { "single die", InProgress("1.2.3/...../7.6.5/...../44..1") },
        { "pair with a gift owed", InProgress("...../..2../...../.3.3./.....") with
            { HolderShape = HolderShape.Pair, Die0 = 0, Die1 = 2, Die2 = 6, Earned = new EarnedPowerUp(true, PowerUpKind.None) } },
        { "rocket in hand, high random bits", InProgress("77777/...../...../...../.....") with
            { IsMode1 = true, Earned = new EarnedPowerUp(false, PowerUpKind.RowRocket), RandomState = ulong.MaxValue - 5 } },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_state_written_is_read_back_equal(string _, GameState state)
    {
        var prefs = new MemoryPreferences();
        GameManager.Write(prefs, state);
        Assert.Equal(state, GameManager.Read(prefs, new EngineLog(), LargestPowerUp));
    }

    [Fact]
    public void Boards_compare_by_their_values()
    {
        var board = BoardText.Parse("1..../...../...../...../....2");
        // The clone is a different array with the same cells, so comparison by reference would
        // fail here.
        Assert.Equal(new StoredBoard(board), new StoredBoard((int[,])board.Clone()));
        Assert.NotEqual(new StoredBoard(board), StoredBoard.Empty);
    }

    [Fact]
    public void A_store_written_key_by_key_loads_as_its_game()
    {
        var prefs = StoredGame.Running("1..../...../..3../...../....2");
        prefs.SetInt(PreferenceKeys.CurrentScore, 55);
        prefs.SetInt(PreferenceKeys.HighScore, 80);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)PowerUpKind.Bomb);

        var state = GameManager.Read(prefs, new EngineLog(), LargestPowerUp);

        // The final null is the generator's state, which this store does not hold.
        Assert.Equal(new GameState(false, false, 0, new StoredBoard(BoardText.Parse("1..../...../..3../...../....2")), HolderShape.Single,
            1, 0, 0, 55, 80, 0, 2, 1500f, false, new EarnedPowerUp(false, PowerUpKind.Bomb), false, null), state);
    }

    [Fact]
    public void A_snapshot_of_a_loaded_game_is_what_the_store_holds()
    {
        var saved = InProgress("1.2.3/...../7.6.5/...../44..1");
        var prefs = new MemoryPreferences();
        GameManager.Write(prefs, saved);
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();

        // RandomState is part of the comparison, so starting up a game with a stored holder must
        // not advance the generator.
        Assert.Equal(saved, game.Game.Snapshot());
    }
}
