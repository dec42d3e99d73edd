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
        prefs.SetBool(IsMode1, isMode1);
        prefs.SetInt(MoveCount, moveCount);
        StoreBoardRows();
        isNewGame = false;
        prefs.SetBool(IsNewGame, false);
        prefs.SetInt(FruitHolderType, (int)fruitHolderType);
        prefs.SetInt(Fruit0, fruit0);
        prefs.SetInt(Fruit1, fruit1);
        prefs.SetInt(Fruit2, fruit2);
        prefs.SetInt(CurrentScore, currentScore);
        prefs.SetInt(HighScore, highScore);
        prefs.SetInt(CurrentPowerUpScore, currentPowerUpScore);
        prefs.SetInt(MaxDiceValue, maxDiceValue);
        prefs.SetFloat(Threshold, powerUpThreshold);
        prefs.SetBool(IsContinued, isContinued);
        prefs.SetBool(EarnedGift, earned.isFreeGiftOpen);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, (int)earned.slot);
        if (!isDoingTutorial) prefs.SetInt(Played, 1);
        var state = session.random.State;
        prefs.SetIntArray(RandomState, [(int)(uint)state, (int)(uint)(state >> 32)]);
        session.events.GameSaved();
    }

    /// <summary>Every value the save writes, as one text to tell a changed game from an unchanged one.</summary>
    private string SavedValues() => string.Join(',',
        isMode1, moveCount, string.Concat(session.board.tileValues.Cast<int>()), fruitHolderType, fruit0, fruit1, fruit2,
        currentScore, highScore, currentPowerUpScore, maxDiceValue, powerUpThreshold, isContinued, earned, isDoingTutorial,
        session.random.State);

    /// <summary>Writes the board's values to the stored rows, bottom row first.</summary>
    public void StoreBoardRows()
    {
        var board = session.board.tileValues;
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
        highScore = Math.Max(highScore, currentScore);
        var prefs = Engine.Preferences;
        lastSaved = null;
        prefs.SetBool(IsMode1, true);
        prefs.SetInt(MoveCount, 0);
        prefs.SetInt(HighScore, highScore);
        prefs.SetBool(IsNewGame, true);
        prefs.SetFloat(Threshold, GameOverThreshold);
        // Nothing of the ended game is carried into the next: its continue and any gift or power-up owed.
        prefs.SetBool(IsContinued, false);
        prefs.SetBool(EarnedGift, false);
        prefs.SetInt(PreferenceKeys.EarnedPowerUp, 0);
        isNewGame = true;
        endedScore = currentScore;
        gamesOver++;
    }

    /// <summary>
    /// A fresh game started in play (restart, play again) takes the tutorial asked for again from the
    /// settings, as a launch would; false when none was asked for.
    /// </summary>
    public bool TakeAskedTutorial()
    {
        if (!new StoredValueReader(Engine.Preferences, Engine.Log).Bool(ShowTutorial, false)) return false;
        Engine.Preferences.DeleteKey(ShowTutorial);
        isDoingTutorial = true;
        tutorialMoveCount = 0;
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
        isNewGame = stored.Bool(IsNewGame, true);
        highScore = stored.Count(HighScore);
        powerUpThreshold = stored.Float(Threshold, StartThreshold, StartThreshold, LargestThreshold);
        isContinued = stored.Bool(IsContinued, false);
        // Asked for again from the settings: given to a fresh game only, never over one in progress.
        isDoingTutorial = !prefs.HasKey(Played) || (isNewGame && stored.Bool(ShowTutorial, false));
        if (isDoingTutorial) prefs.DeleteKey(ShowTutorial);
        RestoreRandom(prefs);

        if (isDoingTutorial)
        {
            foreach (var cell in TutorialOnes) tileValues[cell.x, cell.y] = 1;
            DrawNextHolder();
            return;
        }

        session.tutorialPresenter.HideTutorialMasks();
        if (isNewGame) return;

        isMode1 = stored.Bool(IsMode1, false);
        moveCount = stored.Count(MoveCount);
        currentScore = stored.Count(CurrentScore);
        currentPowerUpScore = stored.Count(CurrentPowerUpScore);
        maxDiceValue = stored.Int(MaxDiceValue, 0, FirstMaxDiceValue, TopMaxDiceValue, FirstMaxDiceValue);
        earned = Pips.EarnedPowerUp.Read(prefs, Engine.Log, session.powerUps.largestStored);
        // A bar saved over its threshold by an older build owes its gift now.
        SettleBar();

        for (var y = 0; y < BoardPosition.GridSize; y++) RestoreRow(prefs, y);
        foreach (var row in BoardRows) prefs.SetIntArray(row, blank);
        lastSaved = null;

        // A holder that cannot be rebuilt is drawn anew at the offer.
        fruitHolderType = (HolderShape)stored.Int(FruitHolderType, 0, (int)HolderShape.Single, (int)HolderShape.Pair, 0);
        if (fruitHolderType == HolderShape.Pair)
        {
            fruit1 = stored.Int(Fruit1, 0, 1, HighestTileValue, 0);
            fruit2 = stored.Int(Fruit2, 0, 1, HighestTileValue, 0);
            isHolderDrawn = fruit1 != 0 && fruit2 != 0;
        }
        else if (fruitHolderType == HolderShape.Single)
        {
            fruit0 = stored.Int(Fruit0, 0, 1, HighestTileValue, 0);
            isHolderDrawn = fruit0 != 0;
        }
    }

    /// <summary>The generator goes on where the save left it; a save older than the key keeps the launch's seed.</summary>
    private void RestoreRandom(IPreferences prefs)
    {
        if (!prefs.HasKey(RandomState)) return;
        if (prefs.GetIntArray(RandomState, Engine.Log) is [var low, var high])
        {
            session.random.Restore((uint)low | (ulong)(uint)high << 32);
            return;
        }
        Engine.Log.Warning($"Saved {RandomState} is not two numbers; the dice start from the launch's seed.");
    }

    /// <summary>
    /// Copies one stored row into <see cref="tileValues"/>. A row this game did not write (missing,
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
            tileValues[x, y] = value;
        }
        var faults = new List<string>();
        if (unreadable is not null) faults.Add(unreadable);
        else if (stored.Length != BoardPosition.GridSize) faults.Add($"{stored.Length} values instead of {BoardPosition.GridSize}");
        if (invalid > 0) faults.Add($"{invalid} values outside 0..{HighestTileValue}");
        if (faults.Count == 0) return;
        Engine.Log.Warning($"Saved board row {key} is unusable ({string.Join(", ", faults)}); its missing and invalid cells start empty.");
    }
}
