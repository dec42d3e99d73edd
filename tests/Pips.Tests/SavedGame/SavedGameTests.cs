/*
 * Checks how a stored game is loaded, rebuilt, saved again and repaired when its values are
 * damaged. Loading is spread over frames: the first step reads the store into GameManager and
 * blanks the stored rows, and the second builds the board, offers a holder if one fits and saves
 * the rows again. Tests therefore count their steps and look between them. Stores come from the
 * StoredGame helpers, and a log sink collects the warnings that a repair must give.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// The number of frames stepped is part of what each test checks, so replacing a single Step with
/// StartUp would skip the state between load and set-up.
/// </summary>
public sealed class SavedGameTests
{
    /// <summary>
    /// Six dice, with no equal neighbours that could merge. A test below counts the six occupied
    /// tiles, so a change here must keep that number in step.
    /// </summary>
    private const string PlayedBoard = "7..../.3.../..6../...2./1...6";

    /// <summary>
    /// The shape decides which dice survive the load. All of 5, 3 and 4 are saved: shape 1 gives
    /// back 5, 0, 0 and shape 2 gives back 0, 3, 4.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 0, 0)]
    [InlineData(2, 0, 3, 4)]
    public void A_saved_game_comes_back_in_the_next_session_with_its_holder(int holderType, int die0, int die1, int die2)
    {
        var prefs = StoredGame.ReturningPlayer();
        using (var first = new GameFixture(preferences: prefs))
        {
            first.StartUp();
            var m = first.Game;
            // Writes into the live array, which is the one that the save below stores.
            BoardText.Fill(first.Board.TileValues, PlayedBoard);
            (m.CurrentScore, m.HighScore, m.CurrentPowerUpScore, m.PowerUpThreshold) = (420, 900, 300, 2250f);
            (m.MaxDiceValue, m.IsMode1, m.MoveCount) = (5, false, 7);
            // The save writes all three dice; the load takes only those of the stored shape.
            (m.DiceHolderType, m.Die0, m.Die1, m.Die2) = ((HolderShape)holderType, 5, 3, 4);
            m.SaveCurrentGameStats();
        }

        var logged = new List<(LogLevel, string)>();
        // Collects every level, so even an informational line during a normal load fails the test.
        using var next = new GameFixture(preferences: prefs, logSink: (level, line) => logged.Add((level, line)));
        next.Step();

        var g = next.Game;
        Assert.Equal(BoardText.Parse(PlayedBoard), g.TileValues);
        Assert.Equal((420, 900, 300, 2250f), (g.CurrentScore, g.HighScore, g.CurrentPowerUpScore, g.PowerUpThreshold));
        Assert.Equal((5, false, 7), (g.MaxDiceValue, g.IsMode1, g.MoveCount));
        Assert.Equal(((HolderShape)holderType, fruit0: die0, fruit1: die1, fruit2: die2), (g.DiceHolderType, fruit0: g.Die0, fruit1: g.Die1, fruit2: g.Die2));
        Assert.Equal((false, false, true), (g.IsNewGame, g.IsDoingTutorial, g.IsHolderDrawn));
        Assert.Empty(logged);

        next.Step(2);
        // Board and game must share one array. With a copy, moves on the board would not reach the
        // values that get saved.
        Assert.Same(g.TileValues, next.Board.TileValues);
        // The six dice of PlayedBoard occupy six of the 25 tiles.
        Assert.Equal(6, next.Board.Tiles.Cast<Tile>().Count(t => !t.IsDroppable));
    }

    [Fact]
    public void The_stored_rows_hold_zeros_from_the_load_until_the_board_is_built_and_saved()
    {
        var prefs = StoredGame.Running(PlayedBoard);
        using var game = new GameFixture(preferences: prefs);

        game.Step();
        // In this window the memory of the game is the sole holder of the board, as the next
        // assert shows. The second step puts it back into the store.
        Assert.All(StoredGame.StoredRows(prefs), row => Assert.Equal(new int[5], row));
        Assert.Equal(BoardText.Parse(PlayedBoard), game.Game.TileValues);

        game.Step();
        Assert.Equal(BoardText.Parse(PlayedBoard), StoredGame.StoredBoard(prefs));
    }

    [Fact]
    public void The_file_on_disk_keeps_the_old_board_until_the_rebuilt_board_is_saved()
    {
        var dir = Directory.CreateTempSubdirectory("pips-hold-").FullName;
        try
        {
            // A first store writes the game to disk and a second one, made below on the same
            // folder, loads it, so the game starts from the file and not from values left in
            // memory.
            var earlier = new FilePreferences(dir, new EngineLog(), () => DateTime.UtcNow);
            var running = StoredGame.Running(PlayedBoard);
            foreach (var (key, value) in running.Values)
                Copy(earlier, key, value);
            earlier.Flush();

            using var game = new GameFixture(preferences: new FilePreferences(dir, new EngineLog(), () => DateTime.UtcNow));
            game.Step();
            // A crash here, after the load blanked the rows in memory, must find the board on disk.
            Assert.Equal(BoardText.Parse(PlayedBoard), StoredGame.StoredBoard(OnDisk(dir)));
            game.Step();
            Assert.Equal(BoardText.Parse(PlayedBoard), StoredGame.StoredBoard(OnDisk(dir)));
            // The flush is held back between the load and the rebuilt board's save. Once that save
            // is on disk the hold must be released, or later saves would not reach the file.
            Assert.False(game.Engine.HoldPreferencesFlush);
        }
        finally
        {
            // The game is disposed at the end of the try block, before the folder is deleted here.
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Opens a new store on the folder for each look, because the game's own instance already has
    /// blank rows in memory after the load.
    /// </summary>
    private static FilePreferences OnDisk(string dir) => new(dir, new EngineLog(), () => DateTime.UtcNow);

    /// <summary>
    /// Copies a value with its own kind, since a number stored under another kind is refused at the
    /// load.
    /// </summary>
    private static void Copy(IPreferences to, string key, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int: to.SetInt(key, value.IntValue); break;
            case PreferenceKind.Float: to.SetFloat(key, value.FloatValue); break;
            default: to.SetString(key, value.StringValue ?? ""); break;
        }
    }

    [Fact]
    public void A_first_run_prepares_the_tutorial_board_and_one_die_of_value_one()
    {
        var prefs = new MemoryPreferences();
        using var game = new GameFixture(preferences: prefs);

        game.Step();

        var g = game.Game;
        Assert.True(g.IsDoingTutorial);
        Assert.Equal(BoardText.Parse("...../...../.1.1./...../....."), g.TileValues);
        Assert.Equal((HolderShape.Single, 1), (g.DiceHolderType, g.Die0));
        Assert.Equal((true, 0, 1500f, false), (g.IsNewGame, g.HighScore, g.PowerUpThreshold, g.IsContinued));

        // Two more frames build the board, so the two ones of the tutorial now occupy tiles.
        game.Step(2);
        Assert.Equal(2, game.Board.Tiles.Cast<Tile>().Count(t => !t.IsDroppable));
        // Merely showing the tutorial does not mark it as played.
        Assert.False(prefs.HasKey(Played));
    }

    [Fact]
    public void A_game_closed_at_game_over_starts_new_with_the_raised_threshold_and_the_best_score()
    {
        var prefs = StoredGame.ReturningPlayer();
        using (var first = new GameFixture(preferences: prefs))
        {
            first.StartUp();
            var m = first.Game;
            BoardText.Fill(first.Board.TileValues, PlayedBoard);
            (m.CurrentScore, m.HighScore, m.IsMode1, m.MoveCount) = (1200, 1200, false, 9);
            // Stores a game in progress first, so that the game-over save has to overwrite real
            // values: move count 9 becomes 0 and the false IsMode1 becomes 1.
            m.SaveCurrentGameStats();

            m.GameOverSave();

            Assert.True(m.IsNewGame);
            // The -1 fallback tells a stored move count of 0 from a missing key. The threshold has
            // gone up from the 1500 of a new game to 2000.
            Assert.Equal((1, 0, 1, 1200, 2000f), (prefs.GetInt(IsNewGame), prefs.GetInt(MoveCount, -1),
                prefs.GetInt(IsMode1), prefs.GetInt(HighScore), prefs.GetFloat(Threshold)));
        }

        using var next = new GameFixture(preferences: prefs);
        next.Step();
        var g = next.Game;
        Assert.Equal((true, 1200, 2000f, 0), (g.IsNewGame, g.HighScore, g.PowerUpThreshold, g.CurrentScore));

        next.Step();
        // The dice of the ended game must not return, although the same store held them before the
        // game over.
        Assert.All(next.Board.TileValues.Cast<int>(), v => Assert.Equal(0, v));
    }

    [Fact]
    public void A_played_tutorial_without_a_stored_game_starts_an_empty_new_game()
    {
        // Left-overs of an older game must not leak in while nothing says a game is stored.
        var prefs = StoredGame.ReturningPlayer();
        StoredGame.WriteBoard(prefs, BoardText.Parse(PlayedBoard));
        prefs.SetInt(CurrentScore, 500);
        prefs.SetInt(MaxDiceValue, 6);
        prefs.SetInt(PreferenceKeys.HolderShape, 2);
        prefs.SetInt(HolderDie1, 4);
        using var game = new GameFixture(preferences: prefs);
        var offers = 0;
        // Subscribed before the first step so that no offer can be missed.
        game.Events.OnSetActiveDiceHolder += _ => offers++;

        game.Step();
        Assert.Equal((true, false), (game.Game.IsNewGame, game.Game.IsDoingTutorial));
        // Checked before the set-up frame: the holder offered there writes its own shape and dice.
        Assert.Equal((HolderShape.None, 0), (game.Game.DiceHolderType, game.Game.Die1));

        game.Step();
        var g = game.Game;
        // Drawn at the offer, the game's first.
        Assert.True(g.IsHolderDrawn);
        // These are the values of a new game, not the left-over score of 500 and largest die of 6.
        Assert.Equal((0, 2, 1500f), (g.CurrentScore, g.MaxDiceValue, g.PowerUpThreshold));
        Assert.All(game.Board.TileValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Equal(1, offers);
    }

    /// <summary>
    /// A null third value means that the rows load unchanged. In the second case the 8 in the
    /// middle loads as an empty cell, so that board is not full and a holder is offered.
    /// </summary>
    [Theory]
    [InlineData("12345/67123/45671/23456/71234", true, null)]
    // An older build could save a bomb mid-blast: its cell loads empty, so the holder fits there.
    [InlineData("12345/67123/45871/23456/71234", false, "12345/67123/45.71/23456/71234")]
    [InlineData("12345/67123/45.71/23456/71234", false, null)]
    public void A_full_stored_board_ends_the_game_at_the_second_frame_without_offering_and_keeps_its_stored_rows(string rows, bool gameOver, string? loaded)
    {
        var prefs = StoredGame.Running(rows);
        using var game = new GameFixture(preferences: prefs);
        var offers = 0;
        game.Events.OnSetActiveDiceHolder += _ => offers++;

        game.Step();
        Assert.Equal(0, offers);

        game.Step();
        // The offer belongs to the second frame, once the board is built: none on a full board,
        // one when a cell is free.
        Assert.Equal(gameOver ? 0 : 1, offers);
        // A full board goes to its continue offer; quitting there must find the same board again.
        Assert.Equal(BoardText.Parse(loaded ?? rows), StoredGame.StoredBoard(prefs));
        Assert.Equal(25, game.Board.Tiles.Length);
        game.Step();
        // Empty cells and droppable tiles must agree: none for the full board, one for each of the
        // other two.
        Assert.Equal(BoardText.Parse(loaded ?? rows).Cast<int>().Count(v => v == 0), game.Board.Tiles.Cast<Tile>().Count(t => t.IsDroppable));
    }

    [Fact]
    public void A_saved_row_is_stored_as_typed_base64_and_the_scalars_keep_their_kinds()
    {
        var prefs = StoredGame.ReturningPlayer();
        using var game = new GameFixture(preferences: prefs);
        game.StartUp();
        BoardText.Fill(game.Board.TileValues, "...../...../...../...../12378");
        game.Game.PowerUpThreshold = 2250f;

        game.Game.SaveCurrentGameStats();

        // 01 | 01 00 00 00 | 02 00 00 00 | 03 00 00 00 | 07 00 00 00 | 08 00 00 00
        Assert.Equal("AQEAAAACAAAAAwAAAAcAAAAIAAAA", prefs.GetString("Line1"));
        // Line5 is the top row, first in the text, and Line1 the bottom one. An empty row is still
        // written with its type and five zeros, not left out.
        Assert.Equal("AQAAAAAAAAAAAAAAAAAAAAAAAAAA", prefs.GetString("Line5"));
        var stored = ((MemoryPreferences)prefs).Values;
        // Comparing PreferenceValue checks the kind along with the number: the threshold stays a
        // float and the bools are ints.
        Assert.Equal(PreferenceValue.Of(2250f), stored[Threshold]);
        Assert.Equal(PreferenceValue.Of(0), stored[IsNewGame]);
        Assert.Equal(PreferenceValue.Of(1), stored[IsMode1]);
    }

    /// <summary>
    /// Each case spoils the middle row and gives the cells that must survive. Cells outside 0 to 7
    /// are emptied one by one, so 1, 9, -1, 8, 0 becomes 1, 0, 0, 0, 0. A short row is filled up
    /// with zeros, a long one loses its sixth value, and a row that cannot be read is empty.
    /// </summary>
    public static TheoryData<string, Action<IPreferences>, int[]> DamagedRows => new()
    {
        { "absent", p => p.DeleteKey("Line3"), [0, 0, 0, 0, 0] },
        { "short", p => p.SetIntArray("Line3", [1, 2]), [1, 2, 0, 0, 0] },
        { "long", p => p.SetIntArray("Line3", [1, 2, 3, 4, 5, 6]), [1, 2, 3, 4, 5] },
        { "out of range", p => p.SetIntArray("Line3", [1, 9, -1, 8, 0]), [1, 0, 0, 0, 0] },
        { "not base64", p => p.SetString("Line3", "not base64!"), [0, 0, 0, 0, 0] },
        { "torn", p => p.SetString("Line3", "AQEA"), [0, 0, 0, 0, 0] },
        { "wrong type", p => p.SetString("Line3", "AgEAAAA="), [0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(DamagedRows))]
    public void A_damaged_row_keeps_its_valid_cells_leaves_the_rest_empty_and_says_which_key_in_one_line(
        string damage, Action<IPreferences> spoil, int[] expectedRow)
    {
        // The free cell at (4, 4) keeps the board from being full even when the damaged row loads
        // with all five dice, as in the long case.
        var prefs = StoredGame.Running("5555./44444/33333/22222/11111");
        spoil(prefs);
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs,
            logSink: (level, line) => { if (level != LogLevel.Info) warnings.Add(line); });

        game.StartUp();
        game.Step();

        var expected = BoardText.Parse("5555./44444/33333/22222/11111");
        // Line3 is row y = 2, since the keys count from 1 and the board from 0.
        for (var x = 0; x < 5; x++) expected[x, 2] = expectedRow[x];
        Assert.Equal(expected, game.Game.TileValues);
        Assert.Equal(expectedRow.Count(v => v != 0), Enumerable.Range(0, 5).Count(x => !game.Board.Tiles[x, 2].IsDroppable));
        // Exactly one warning, however many cells were bad. The long row must warn too, although
        // its five cells load intact.
        Assert.True(warnings is [var line] && line.StartsWith("Saved board row Line3 is unusable", StringComparison.Ordinal),
            $"{damage} row: {string.Join(" | ", warnings)}");
        // The repaired row is saved back, so the damage does not last into the next launch.
        Assert.Equal(expected, StoredGame.StoredBoard(prefs));
    }

    /// <summary>
    /// The first value is text the warning must contain. It is the stored key's spelling, which can
    /// differ from the constant: HolderShape appears as FruitHolderType. A value of the wrong kind
    /// falls back instead of being converted, so the int 2000 gives a threshold of 1500. In the
    /// last case the good die 3 is kept while the bad one becomes 0, and the holder counts as not
    /// drawn.
    /// </summary>
    public static TheoryData<string, Action<IPreferences>, Func<GameManager, object>, object> OutOfRangeValues => new()
    {
        { "MaxDiceValue", p => p.DeleteKey(MaxDiceValue), g => g.MaxDiceValue, 2 },
        { "MaxDiceValue", p => p.SetInt(MaxDiceValue, 0), g => g.MaxDiceValue, 2 },
        { "MaxDiceValue", p => p.SetInt(MaxDiceValue, 7), g => g.MaxDiceValue, 2 },
        { "Threshold", p => p.SetFloat(Threshold, float.NaN), g => g.PowerUpThreshold, 1500f },
        { "Threshold", p => p.SetFloat(Threshold, float.PositiveInfinity), g => g.PowerUpThreshold, 1500f },
        { "Threshold", p => p.SetFloat(Threshold, 0f), g => g.PowerUpThreshold, 1500f },
        // Below the threshold a new game starts with, the bar's remainder would divide by zero.
        { "Threshold", p => p.SetFloat(Threshold, 0.5f), g => g.PowerUpThreshold, 1500f },
        { "Threshold", p => p.SetFloat(Threshold, 1e30f), g => g.PowerUpThreshold, 1500f },
        { "Threshold", p => p.SetInt(Threshold, 2000), g => g.PowerUpThreshold, 1500f },
        { "HighScore", p => p.SetString(HighScore, "5000"), g => g.HighScore, 0 },
        { "isMode1", p => { p.SetBool(IsMode1, true); p.SetString(IsMode1, "1"); }, g => g.IsMode1, false },
        { "HighScore", p => p.SetInt(HighScore, -1), g => g.HighScore, 0 },
        { "CurrentScore", p => p.SetInt(CurrentScore, -70), g => g.CurrentScore, 0 },
        { "CurrentPowerUpScore", p => p.SetInt(CurrentPowerUpScore, -5), g => g.CurrentPowerUpScore, 0 },
        { "moveCount", p => p.SetInt(MoveCount, -3), g => g.MoveCount, 0 },
        // A holder that cannot be rebuilt is drawn anew rather than offered broken.
        { "FruitHolderType", p => p.SetInt(PreferenceKeys.HolderShape, 3), g => g.IsHolderDrawn, false },
        { "FruitHolderType", p => p.DeleteKey(PreferenceKeys.HolderShape), g => g.IsHolderDrawn, false },
        { "Fruit0", p => p.SetInt(HolderDie0, 9), g => (fruit0:g.Die0, isHolderDrawn:g.IsHolderDrawn), (0, false) },
        { "Fruit2", p => { p.SetInt(PreferenceKeys.HolderShape, 2); p.SetInt(HolderDie1, 3); p.SetInt(HolderDie2, -1); },
            g => (fruit1:g.Die1, fruit2:g.Die2, isHolderDrawn:g.IsHolderDrawn), (3, 0, false) },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void A_stored_value_the_game_never_writes_falls_back_with_one_warning_and_the_rest_loads(
        string key, Action<IPreferences> spoil, Func<GameManager, object> read, object expected)
    {
        const string rows = "...../.3.../...../..2../1....";
        var prefs = StoredGame.Running(rows);
        // Set before the damage is done, so that the CurrentScore case can overwrite it. In the
        // other cases the 40 shows that one bad value does not spoil the rest.
        prefs.SetInt(CurrentScore, 40);
        spoil(prefs);
        var warnings = new List<string>();
        using var game = new GameFixture(preferences: prefs,
            logSink: (level, line) => { if (level != LogLevel.Info) warnings.Add(line); });

        game.Step();

        Assert.Equal(expected, read(game.Game));
        Assert.Contains(key, Assert.Single(warnings));
        Assert.Equal(BoardText.Parse(rows), game.Game.TileValues);
        Assert.False(game.Game.IsNewGame);
        // Left out for the case that damages the score itself, where the fallback is 0.
        if (key != "CurrentScore") Assert.Equal(40, game.Game.CurrentScore);

        // The game goes on from there: the board is built and a holder of real dice is offered.
        game.Step(GameFixture.StartUpFrames);
        var holder = new HolderDriver(game).Holder;
        Assert.True(holder.GameObject.ActiveInHierarchy);
        Assert.All(holder.Value.Cast<int>(), v => Assert.InRange(v, 0, 7));
        // Still the same single warning after the board is built and the holder offered, so the
        // repair is not reported twice.
        Assert.Single(warnings);
    }
}
