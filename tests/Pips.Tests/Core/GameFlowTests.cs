/*
 * Follows a game through its first frames: the stored game is loaded in one, the board is built in
 * the next, and the flow then rests in SetUpState. A failing load or set-up must be logged once
 * and must not keep later saves from being flushed. FlushCountingStore wraps the in-memory
 * preferences to cause the read failure and to count flushes.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

public sealed class GameFlowTests
{
    [Fact]
    public void The_load_runs_at_the_first_frame_and_the_board_is_built_at_the_second_never_earlier()
    {
        var prefs = StoredGame.Running("...../...../..3../...../.....");
        using var game = new GameFixture(preferences: prefs);
        var machine = game.Game.StateMachine;
        Assert.Null(machine.CurrentState);

        game.Step();
        Assert.True(machine.IsInState<StartGameState>());
        // The stored 3 is already in the game's values although no tile exists yet, which
        // separates the load from the building.
        Assert.Equal(3, game.Game.TileValues[2, 2]);
        Assert.Empty(game.Board.Tiles);

        game.Step();
        Assert.True(machine.IsInState<SetUpState>());
        Assert.Equal(25, game.Board.Tiles.Length);
    }

    [Fact]
    public void The_flow_stays_in_set_up_and_builds_the_board_once()
    {
        using var game = new GameFixture();
        var offers = 0;
        // Subscribed before StartUp, so an offer made during the start is counted along with later
        // ones.
        game.Events.OnSetActiveDiceHolder += _ => offers++;
        game.StartUp();
        var tiles = game.Board.Tiles;

        game.StepSeconds(2f);

        Assert.True(game.Game.StateMachine.IsInState<SetUpState>());
        Assert.Same(tiles, game.Board.Tiles);
        Assert.Equal(1, offers);
    }

    /// <summary>
    /// Each row has a label for the failure messages and an action that spoils one step; it must
    /// run before StartUp.
    /// </summary>
    public static TheoryData<string, Action<GameFixture, FlushCountingStore>> FailingStartUpSteps => new()
    {
        { "the load", (_, store) => store.FailingKey = HighScore },
        // A tile template the board cannot measure.
        { "the set-up", (game, _) => game.Board.Tile = new Template("Tile", _ => { }) },
    };

    [Theory]
    [MemberData(nameof(FailingStartUpSteps))]
    public void A_start_up_step_that_throws_is_logged_and_saving_goes_on(string step, Action<GameFixture, FlushCountingStore> spoil)
    {
        var store = new FlushCountingStore(StoredGame.Running("...../...../..3../...../....."));
        var errors = new List<string>();
        using var game = new GameFixture(preferences: store, logSink: (level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        spoil(game, store);

        game.StartUp();
        game.Step();
        // Reading works again from here, so the save is tested after the failure and not during
        // it.
        store.FailingKey = null;
        // Taken just before the save, so flushes made during the start do not count.
        var flushesBefore = store.Flushes;
        game.Game.SaveCurrentGameStats();
        game.Step();

        Assert.True(errors.Count == 1, $"{step}: {string.Join("\n", errors)}");
        Assert.False(game.Engine.HoldPreferencesFlush, $"after {step} failed the store is still held");
        Assert.True(store.Flushes > flushesBefore, $"after {step} failed nothing reaches the disk");
    }

    /// <summary>An in-memory store that counts flushes and can fail reading one key.</summary>
    public sealed class FlushCountingStore(MemoryPreferences inner) : IPreferences
    {
        /// <summary>
        /// Null makes no read fail. Only GetInt looks at it, so it must name a key that is read as
        /// an int.
        /// </summary>
        public string? FailingKey { get; internal set; }
        public int Flushes { get; private set; }

        public bool HasKey(string key) => inner.HasKey(key);
        public PreferenceKind? KindOf(string key) => inner.KindOf(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public int GetInt(string key, int defaultValue = 0) =>
            key == FailingKey ? throw new IOException($"cannot read {key}") : inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) => inner.SetInt(key, value);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) => inner.SetFloat(key, value);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) => inner.SetString(key, value);
        /// <summary>
        /// Counts only; the wrapped store is not flushed.
        /// </summary>
        public void Flush() => Flushes++;
    }
}
