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
    private string? lastSaved;

    /// <summary>
    /// Writes the running game to the preferences store, from the game's values alone; the game
    /// saves through <see cref="GameFlow.Settled"/>. A game unchanged since the last save is not
    /// written again, so the many moments that ask for a save make one write per change.
    /// </summary>
    internal void SaveCurrentGameStats()
    {
        var saved = SavedValues();
        if (saved == lastSaved) return;
        lastSaved = saved;
        var prefs = Engine.Preferences;
        prefs.SetBool(PreferenceKeys.IsMode1, IsMode1);
        prefs.SetInt(PreferenceKeys.MoveCount, MoveCount);
        StoreBoardRows();
        IsNewGame = false;
        prefs.SetBool(PreferenceKeys.IsNewGame, false);
        prefs.SetInt(PreferenceKeys.HolderShape, (int)DiceHolderType);
        prefs.SetInt(HolderDie0, Die0);
        prefs.SetInt(HolderDie1, Die1);
        prefs.SetInt(HolderDie2, Die2);
        prefs.SetInt(PreferenceKeys.CurrentScore, CurrentScore);
        prefs.SetInt(PreferenceKeys.HighScore, HighScore);
        prefs.SetInt(PreferenceKeys.CurrentPowerUpScore, CurrentPowerUpScore);
        prefs.SetInt(PreferenceKeys.MaxDiceValue, MaxDiceValue);
        prefs.SetFloat(Threshold, PowerUpThreshold);
        prefs.SetBool(PreferenceKeys.IsContinued, IsContinued);
        prefs.SetBool(EarnedGift, Earned.IsFreeGiftOpen);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)Earned.Slot);
        if (!IsDoingTutorial) prefs.SetInt(Played, 1);
        var state = session.Random.State;
        prefs.SetIntArray(RandomState, [(int)(uint)state, (int)(uint)(state >> 32)]);
        session.Events.GameSaved();
    }

    /// <summary>Every value the save writes, as one text to tell a changed game from an unchanged one.</summary>
    private string SavedValues() => string.Join(',',
        IsMode1, MoveCount, string.Concat(session.Board.TileValues.Cast<int>()), DiceHolderType, Die0, Die1, Die2,
        CurrentScore, HighScore, CurrentPowerUpScore, MaxDiceValue, PowerUpThreshold, IsContinued, Earned, IsDoingTutorial,
        session.Random.State);

    /// <summary>Writes the board's values to the stored rows, bottom row first.</summary>
    public void StoreBoardRows()
    {
        var board = session.Board.TileValues;
        var row = new int[BoardPosition.GridSize];
        for (var y = 0; y < BoardPosition.GridSize; y++)
        {
            for (var x = 0; x < BoardPosition.GridSize; x++) row[x] = board[x, y];
            Engine.Preferences.SetIntArray(BoardRows[y], row);
        }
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
        var stored = new StoredValueReader(prefs, Engine.Log);
        IsNewGame = stored.Bool(PreferenceKeys.IsNewGame, true);
        HighScore = stored.Count(PreferenceKeys.HighScore);
        PowerUpThreshold = stored.Float(Threshold, StartThreshold, StartThreshold, LargestThreshold);
        IsContinued = stored.Bool(PreferenceKeys.IsContinued, false);
        // Asked for again from the settings: given to a fresh game only, never over one in progress.
        IsDoingTutorial = !prefs.HasKey(Played) || (IsNewGame && stored.Bool(ShowTutorial, false));
        if (IsDoingTutorial) prefs.DeleteKey(ShowTutorial);
        RestoreRandom(prefs);

        if (IsDoingTutorial)
        {
            foreach (var cell in TutorialOnes) TileValues[cell.X, cell.Y] = 1;
            DrawNextHolder();
            return;
        }

        session.TutorialPresenter.HideTutorialMasks();
        if (IsNewGame) return;

        IsMode1 = stored.Bool(PreferenceKeys.IsMode1, false);
        MoveCount = stored.Count(PreferenceKeys.MoveCount);
        CurrentScore = stored.Count(PreferenceKeys.CurrentScore);
        CurrentPowerUpScore = stored.Count(PreferenceKeys.CurrentPowerUpScore);
        MaxDiceValue = stored.Int(PreferenceKeys.MaxDiceValue, 0, FirstMaxDiceValue, TopMaxDiceValue, FirstMaxDiceValue);
        Earned = Pips.EarnedPowerUp.Read(prefs, Engine.Log, session.PowerUps.LargestStored);
        // A bar saved over its threshold by an older build owes its gift now.
        SettleBar();

        for (var y = 0; y < BoardPosition.GridSize; y++) RestoreRow(prefs, y);
        foreach (var row in BoardRows) prefs.SetIntArray(row, Blank);
        lastSaved = null;

        // A holder that cannot be rebuilt is drawn anew at the offer.
        DiceHolderType = (HolderShape)stored.Int(PreferenceKeys.HolderShape, 0, (int)HolderShape.Single, (int)HolderShape.Pair, 0);
        if (DiceHolderType == HolderShape.Pair)
        {
            Die1 = stored.Int(HolderDie1, 0, 1, HighestTileValue, 0);
            Die2 = stored.Int(HolderDie2, 0, 1, HighestTileValue, 0);
            IsHolderDrawn = Die1 != 0 && Die2 != 0;
        }
        else if (DiceHolderType == HolderShape.Single)
        {
            Die0 = stored.Int(HolderDie0, 0, 1, HighestTileValue, 0);
            IsHolderDrawn = Die0 != 0;
        }
    }

    /// <summary>The generator goes on where the save left it; a save older than the key keeps the launch's seed.</summary>
    private void RestoreRandom(IPreferences prefs)
    {
        if (!prefs.HasKey(RandomState)) return;
        if (prefs.GetIntArray(RandomState, Engine.Log) is [var low, var high])
        {
            session.Random.Restore((uint)low | (ulong)(uint)high << 32);
            return;
        }
        Engine.Log.Warning($"Saved {RandomState} is not two numbers; the dice start from the launch's seed.");
    }

    /// <summary>
    /// Copies one stored row into <see cref="TileValues"/>. A row this game did not write (missing,
    /// too short or too long, unreadable, or holding values no cell can have) keeps its valid cells and
    /// leaves the others empty, so a damaged save never invents dice; one log line names the key.
    /// </summary>
    private void RestoreRow(IPreferences prefs, int y)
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
            TileValues[x, y] = value;
        }
        var faults = new List<string>();
        if (unreadable is not null) faults.Add(unreadable);
        else if (stored.Length != BoardPosition.GridSize) faults.Add($"{stored.Length} values instead of {BoardPosition.GridSize}");
        if (invalid > 0) faults.Add($"{invalid} values outside 0..{HighestTileValue}");
        if (faults.Count == 0) return;
        Engine.Log.Warning($"Saved board row {key} is unusable ({string.Join(", ", faults)}); its missing and invalid cells start empty.");
    }
}
