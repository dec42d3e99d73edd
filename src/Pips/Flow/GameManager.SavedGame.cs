using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips;

public sealed partial class GameManager
{
    private const float GameOverThreshold = 2000f;
    // A die is 1 to 7. The bomb (8) is never in a save this game writes, since a drop's blast is
    // final when it is accepted; one an older build saved mid-blast would sit on the board for good.
    private const int HighestTileValue = BoardRules.BombValue - 1;
    // The bar counts in ints, so a threshold must fit one; the game never writes less than its start.
    private const float LargestThreshold = 2147483520f;

    /// <summary>What the last save wrote; null when the store may hold something else (after a load or a game-over save).</summary>
    private GameState? lastSaved;

    /// <summary>The running game as the store keeps it.</summary>
    public GameState Snapshot() => new(
        IsNewGame, IsMode1, MoveCount, new StoredBoard(session.Board.TileValues), DiceHolderType, Die0, Die1, Die2,
        CurrentScore, HighScore, CurrentPowerUpScore, MaxDiceValue, PowerUpThreshold, IsContinued, Earned, IsDoingTutorial,
        session.Random.State);

    /// <summary>
    /// Writes the running game to the preferences store; the game saves through
    /// <see cref="GameFlow.Settled"/>. A game unchanged since the last save is not written again, so
    /// the many moments that ask for a save make one write per change.
    /// </summary>
    internal void SaveCurrentGameStats()
    {
        // A saved game is one in progress: a start after it resumes it.
        var state = Snapshot() with { IsNewGame = false };
        if (state == lastSaved) return;
        lastSaved = state;
        IsNewGame = false;
        Write(Engine.Preferences, state);
        session.Events.GameSaved();
    }

    /// <summary>Writes <paramref name="state"/> to the store, from the value alone.</summary>
    internal static void Write(IPreferences prefs, GameState state)
    {
        prefs.SetBool(PreferenceKeys.IsMode1, state.IsMode1);
        prefs.SetInt(PreferenceKeys.MoveCount, state.MoveCount);
        WriteBoardRows(prefs, state.Board);
        prefs.SetBool(PreferenceKeys.IsNewGame, state.IsNewGame);
        prefs.SetInt(PreferenceKeys.HolderShape, (int)state.HolderShape);
        prefs.SetInt(HolderDie0, state.Die0);
        prefs.SetInt(HolderDie1, state.Die1);
        prefs.SetInt(HolderDie2, state.Die2);
        prefs.SetInt(PreferenceKeys.CurrentScore, state.CurrentScore);
        prefs.SetInt(PreferenceKeys.HighScore, state.HighScore);
        prefs.SetInt(PreferenceKeys.CurrentPowerUpScore, state.CurrentPowerUpScore);
        prefs.SetInt(PreferenceKeys.MaxDiceValue, state.MaxDiceValue);
        prefs.SetFloat(Threshold, state.PowerUpThreshold);
        prefs.SetBool(PreferenceKeys.IsContinued, state.IsContinued);
        prefs.SetBool(EarnedGift, state.Earned.IsFreeGiftOpen);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)state.Earned.Slot);
        if (!state.IsDoingTutorial) prefs.SetInt(Played, 1);
        if (state.RandomState is { } random) prefs.SetIntArray(RandomState, [(int)(uint)random, (int)(uint)(random >> 32)]);
    }

    /// <summary>Writes the board's values to the stored rows, bottom row first.</summary>
    public void StoreBoardRows() => WriteBoardRows(Engine.Preferences, new StoredBoard(session.Board.TileValues));

    private static void WriteBoardRows(IPreferences prefs, StoredBoard board)
    {
        for (var y = 0; y < BoardPosition.GridSize; y++) prefs.SetIntArray(BoardRows[y], board.Row(y));
    }

    /// <summary>Marks the stored game as over; a start before the next save begins a new game.</summary>
    public void GameOverSave()
    {
        HighScore = Math.Max(HighScore, CurrentScore);
        var prefs = Engine.Preferences;
        lastSaved = null;
        prefs.SetBool(PreferenceKeys.IsMode1, true);
        prefs.SetInt(PreferenceKeys.MoveCount, 0);
        prefs.SetInt(PreferenceKeys.HighScore, HighScore);
        prefs.SetBool(PreferenceKeys.IsNewGame, true);
        prefs.SetFloat(Threshold, GameOverThreshold);
        // Nothing of the ended game is carried into the next: its continue and any gift or power-up owed.
        prefs.SetBool(PreferenceKeys.IsContinued, false);
        prefs.SetBool(EarnedGift, false);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, 0);
        IsNewGame = true;
        EndedScore = CurrentScore;
        GamesOver++;
    }

    /// <summary>
    /// A fresh game started in play (restart, play again) takes the tutorial asked for again from the
    /// settings, as a launch would; false when none was asked for.
    /// </summary>
    public bool TakeAskedTutorial()
    {
        if (!new StoredValueReader(Engine.Preferences, Engine.Log).Bool(ShowTutorial, false)) return false;
        Engine.Preferences.DeleteKey(ShowTutorial);
        IsDoingTutorial = true;
        TutorialMoveCount = 0;
        // Its first holder is the tutorial's, not the one drawn for the fresh game.
        DrawNextHolder();
        return true;
    }

    /// <summary>
    /// Reads the stored game and preferences into the fields. Numbers outside what the game
    /// writes fall back one by one (see <see cref="StoredValueReader"/>); a holder that cannot be
    /// rebuilt is drawn anew at the first offer.
    /// </summary>
    public void ImportPrefs()
    {
        // A load starts from a fresh game and takes from the store what it holds; a game over's
        // save marks the next game new and keeps a threshold of its own.
        ResetForFreshGame();
        var prefs = Engine.Preferences;
        var state = Read(prefs, Engine.Log, session.PowerUps.LargestStored);
        IsNewGame = state.IsNewGame;
        HighScore = state.HighScore;
        PowerUpThreshold = state.PowerUpThreshold;
        IsContinued = state.IsContinued;
        IsDoingTutorial = state.IsDoingTutorial;
        // Asked for again from the settings: taken once.
        if (IsDoingTutorial) prefs.DeleteKey(ShowTutorial);
        if (state.RandomState is { } random) session.Random.Restore(random);

        if (IsDoingTutorial)
        {
            state.Board.CopyTo(TileValues);
            DrawNextHolder();
            return;
        }

        session.TutorialPresenter.HideTutorialMasks();
        if (IsNewGame) return;

        IsMode1 = state.IsMode1;
        MoveCount = state.MoveCount;
        CurrentScore = state.CurrentScore;
        CurrentPowerUpScore = state.CurrentPowerUpScore;
        MaxDiceValue = state.MaxDiceValue;
        Earned = state.Earned;
        // A bar saved over its threshold by an older build owes its gift now.
        SettleBar();

        state.Board.CopyTo(TileValues);
        foreach (var row in BoardRows) prefs.SetIntArray(row, Blank);
        lastSaved = null;

        DiceHolderType = state.HolderShape;
        if (DiceHolderType == HolderShape.Pair)
        {
            Die1 = state.Die1;
            Die2 = state.Die2;
            IsHolderDrawn = Die1 != 0 && Die2 != 0;
        }
        else if (DiceHolderType == HolderShape.Single)
        {
            Die0 = state.Die0;
            IsHolderDrawn = Die0 != 0;
        }
    }

    /// <summary>
    /// The game the store holds. A fresh game (new, or the tutorial) takes only the best, the bar's
    /// threshold, the continue and the generator from it; the rest is a fresh game's.
    /// </summary>
    public static GameState Read(IPreferences prefs, EngineLog log, int largestStoredPowerUp)
    {
        var stored = new StoredValueReader(prefs, log);
        var isNewGame = stored.Bool(PreferenceKeys.IsNewGame, true);
        var highScore = stored.Count(PreferenceKeys.HighScore);
        var threshold = stored.Float(Threshold, StartThreshold, StartThreshold, LargestThreshold);
        var isContinued = stored.Bool(PreferenceKeys.IsContinued, false);
        // Asked for again from the settings: given to a fresh game only, never over one in progress.
        var isDoingTutorial = !prefs.HasKey(Played) || (isNewGame && stored.Bool(ShowTutorial, false));
        var fresh = new GameState(isNewGame, true, 0, StoredBoard.Empty, HolderShape.None, 0, 0, 0, 0, highScore, 0,
            FirstMaxDiceValue, threshold, isContinued, default, isDoingTutorial, ReadRandom(prefs, log));
        if (isDoingTutorial) return fresh with { Board = TutorialBoard };
        if (isNewGame) return fresh;

        var state = fresh with
        {
            IsMode1 = stored.Bool(PreferenceKeys.IsMode1, false),
            MoveCount = stored.Count(PreferenceKeys.MoveCount),
            CurrentScore = stored.Count(PreferenceKeys.CurrentScore),
            CurrentPowerUpScore = stored.Count(PreferenceKeys.CurrentPowerUpScore),
            MaxDiceValue = stored.Int(PreferenceKeys.MaxDiceValue, 0, FirstMaxDiceValue, TopMaxDiceValue, FirstMaxDiceValue),
            Earned = Pips.EarnedPowerUp.Read(prefs, log, largestStoredPowerUp),
        };
        var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        for (var y = 0; y < BoardPosition.GridSize; y++) ReadRow(prefs, log, y, board);
        state = state with { Board = new StoredBoard(board) };

        // A holder that cannot be rebuilt is drawn anew at the offer.
        var shape = (HolderShape)stored.Int(PreferenceKeys.HolderShape, 0, (int)HolderShape.Single, (int)HolderShape.Pair, 0);
        return shape switch
        {
            HolderShape.Pair => state with
            {
                HolderShape = shape,
                Die1 = stored.Int(HolderDie1, 0, 1, HighestTileValue, 0),
                Die2 = stored.Int(HolderDie2, 0, 1, HighestTileValue, 0),
            },
            HolderShape.Single => state with { HolderShape = shape, Die0 = stored.Int(HolderDie0, 0, 1, HighestTileValue, 0) },
            _ => state with { HolderShape = shape },
        };
    }

    private static readonly StoredBoard TutorialBoard = MakeTutorialBoard();

    private static StoredBoard MakeTutorialBoard()
    {
        var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        foreach (var cell in TutorialOnes) board[cell.X, cell.Y] = 1;
        return new StoredBoard(board);
    }

    /// <summary>The generator's stored state; null for a save older than the key, which keeps the launch's seed.</summary>
    private static ulong? ReadRandom(IPreferences prefs, EngineLog log)
    {
        if (!prefs.HasKey(RandomState)) return null;
        if (prefs.GetIntArray(RandomState, log) is [var low, var high]) return (uint)low | (ulong)(uint)high << 32;
        log.Warning($"Saved {RandomState} is not two numbers; the dice start from the launch's seed.");
        return null;
    }

    /// <summary>
    /// Copies one stored row into <paramref name="board"/>. A row this game did not write (missing,
    /// too short or too long, unreadable, or holding values no cell can have) keeps its valid cells and
    /// leaves the others empty, so a damaged save never invents dice; one log line names the key.
    /// </summary>
    private static void ReadRow(IPreferences prefs, EngineLog log, int y, int[,] board)
    {
        var key = BoardRows[y];
        // What the array's reader finds wrong goes into the row's one line.
        string? unreadable = null;
        var stored = prefs.GetIntArray(key, new EngineLog((_, line) => unreadable = line));
        var invalid = 0;
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            var value = x < stored.Length ? stored[x] : 0;
            if (value is < 0 or > HighestTileValue)
            {
                invalid++;
                value = 0;
            }
            board[x, y] = value;
        }
        var faults = new List<string>();
        if (unreadable is not null) faults.Add(unreadable);
        else if (stored.Length != BoardPosition.GridSize) faults.Add($"{stored.Length} values instead of {BoardPosition.GridSize}");
        if (invalid > 0) faults.Add($"{invalid} values outside 0..{HighestTileValue}");
        if (faults.Count == 0) return;
        log.Warning($"Saved board row {key} is unusable ({string.Join(", ", faults)}); its missing and invalid cells start empty.");
    }
}
