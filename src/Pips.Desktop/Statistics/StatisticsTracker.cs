using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Counts what happens in play into <see cref="PlayStatistics"/> from the game's own events, at
/// the moment the game accepts it: merges, chains, sevens, bombs and the highest die from each
/// accepted move's outcome, a power-up when its move is accepted, a continue when it is granted,
/// the end of a game as it is stored as over (its points still standing), the hints the game
/// gave, and the time spent in play. What is counted is what the save holds, so a quit at any frame counts each once.
/// </summary>
internal sealed class StatisticsTracker(PlayStatistics statistics)
{
    private const int ChainOfThree = 3;

    /// <summary>The die three sixes make.</summary>
    private const int Seven = 7;

    private readonly PlayerView view = new();
    private GameSession? watched;
    private int gamesOver;
    private int hintsSeen;

    public PlayStatistics statistics { get; } = statistics;

    /// <summary>Set when a game has ended since it was last cleared: a moment to save.</summary>
    public bool gameEnded { get; set; }

    /// <summary>Set when the game was saved since it was last cleared: what was counted for it is kept with it.</summary>
    public bool gameSaved { get; set; }

    /// <summary>Call after every step of the engine.</summary>
    public void AfterStep(GameSession session)
    {
        view.Refresh(session);
        if (!session.hasBoard) return;
        if (watched != session)
        {
            watched = session;
            session.events.OnMoveAccepted += MoveAccepted;
            session.events.OnPowerUpUsed += PowerUpUsed;
            session.events.OnContinueGranted += () => statistics.continues = PlayStatistics.OneMore(statistics.continues);
            session.events.OnGameSaved += () => gameSaved = true;
            gamesOver = 0;
        }
        var game = session.game;
        if (game.gamesOver != gamesOver)
        {
            gamesOver = game.gamesOver;
            statistics.GameEnded(game.endedScore);
            gameEnded = true;
        }
        if (view.screen is VisibleScreen.Loading or VisibleScreen.Nothing) return;
        CountHints();
        // The panels beyond the pause cover the game as the pause does.
        if (view.screen is not (VisibleScreen.Paused or VisibleScreen.RestartQuestion or VisibleScreen.Statistics or VisibleScreen.Settings))
            statistics.secondsPlayed += StepClock.Step;
    }

    private void MoveAccepted(MoveOutcome outcome)
    {
        var links = 0;
        Cell? chained = null;
        foreach (var step in outcome.steps)
        {
            if (step.kind == MoveStepKind.Blast)
            {
                if (step.value == BoardRules.BombValue) statistics.bombs = PlayStatistics.OneMore(statistics.bombs);
                continue;
            }
            statistics.merges = PlayStatistics.OneMore(statistics.merges);
            // Merges onto the same cell one after another are the links of a chain.
            links = chained == step.target ? links + 1 : 1;
            chained = step.target;
            if (links == ChainOfThree) statistics.chainsOfThree = PlayStatistics.OneMore(statistics.chainsOfThree);
            if (step.value + 1 == Seven) statistics.sevens = PlayStatistics.OneMore(statistics.sevens);
            // The die a merge makes counts even when the chain goes on past it.
            if (step.value + 1 < BoardRules.BombValue) statistics.highestDie = Math.Max(statistics.highestDie, step.value + 1);
        }
        foreach (var value in outcome.values)
            if (value < BoardRules.BombValue) statistics.highestDie = Math.Max(statistics.highestDie, value);
    }

    private void PowerUpUsed(PowerUpKind kind)
    {
        switch (kind)
        {
            case PowerUpKind.Bomb: statistics.bombHolders = PlayStatistics.OneMore(statistics.bombHolders); break;
            case PowerUpKind.RowRocket: statistics.rowRockets = PlayStatistics.OneMore(statistics.rowRockets); break;
            case PowerUpKind.ColumnRocket: statistics.columnRockets = PlayStatistics.OneMore(statistics.columnRockets); break;
        }
    }

    /// <summary>Each hint the game under way counts; a fresh game counts from none again.</summary>
    private void CountHints()
    {
        if (view.hintsThisGame > hintsSeen) statistics.hintsUsed += view.hintsThisGame - hintsSeen;
        hintsSeen = view.hintsThisGame;
    }
}
