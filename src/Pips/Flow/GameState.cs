namespace Pips;

/// <summary>
/// Everything the store keeps of one game, as one value: what a save writes and a load hands back.
/// <paramref name="RandomState"/> is null for a save older than the generator's key, which keeps the launch's seed.
/// </summary>
public sealed record GameState(
    bool IsNewGame,
    bool IsMode1,
    int MoveCount,
    StoredBoard Board,
    HolderShape HolderShape,
    int Die0,
    int Die1,
    int Die2,
    int CurrentScore,
    int HighScore,
    int CurrentPowerUpScore,
    int MaxDiceValue,
    float PowerUpThreshold,
    bool IsContinued,
    EarnedPowerUp Earned,
    bool IsDoingTutorial,
    ulong? RandomState);
