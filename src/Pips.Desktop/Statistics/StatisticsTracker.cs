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
        if (!session.HasBoard) return;
        if (watched != session)
        {
            watched = session;
            session.Events.OnMoveAccepted += MoveAccepted;
            session.Events.OnPowerUpUsed += PowerUpUsed;
            session.Events.OnContinueGranted += () => statistics.Continues = PlayStatistics.OneMore(statistics.Continues);
            session.Events.OnGameSaved += () => gameSaved = true;
            gamesOver = 0;
        }
        var game = session.Game;
        if (game.GamesOver != gamesOver)
        {
            gamesOver = game.GamesOver;
            statistics.GameEnded(game.EndedScore);
            gameEnded = true;
        }
        if (view.Screen is VisibleScreen.Loading or VisibleScreen.Nothing) return;
        CountHints();
        // The panels beyond the pause cover the game as the pause does.
        if (view.Screen is not (VisibleScreen.Paused or VisibleScreen.RestartQuestion or VisibleScreen.Statistics or VisibleScreen.Settings))
            statistics.SecondsPlayed += StepClock.Step;
    }

    private void MoveAccepted(MoveOutcome outcome)
    {
        var links = 0;
        Cell? chained = null;
        foreach (var step in outcome.Steps)
        {
            if (step.Kind == MoveStepKind.Blast)
            {
                if (step.Value == BoardRules.BombValue) statistics.Bombs = PlayStatistics.OneMore(statistics.Bombs);
                continue;
            }
            statistics.Merges = PlayStatistics.OneMore(statistics.Merges);
            // Merges onto the same cell one after another are the links of a chain.
            links = chained == step.Target ? links + 1 : 1;
            chained = step.Target;
            if (links == ChainOfThree) statistics.ChainsOfThree = PlayStatistics.OneMore(statistics.ChainsOfThree);
            if (step.Value + 1 == Seven) statistics.Sevens = PlayStatistics.OneMore(statistics.Sevens);
            // The die a merge makes counts even when the chain goes on past it.
            if (step.Value + 1 < BoardRules.BombValue) statistics.HighestDie = Math.Max(statistics.HighestDie, step.Value + 1);
        }
        foreach (var value in outcome.Values)
            if (value < BoardRules.BombValue) statistics.HighestDie = Math.Max(statistics.HighestDie, value);
    }

    private void PowerUpUsed(PowerUpKind kind)
    {
        if (watched?.PowerUps.Of(kind) is { } definition) statistics.PowerUpUsed(definition.StatisticsKey);
    }

    /// <summary>Each hint the game under way counts; a fresh game counts from none again.</summary>
    private void CountHints()
    {
        if (view.HintsThisGame > hintsSeen) statistics.HintsUsed += view.HintsThisGame - hintsSeen;
        hintsSeen = view.HintsThisGame;
    }
}
