using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Counts what happens in play into <see cref="PlayStatistics"/>, watching the game after every
/// step as a player would: merges and chains from the game's events, sevens and bombs as they
/// appear on the board, power-ups as they come into the player's hands, a continue as it starts,
/// the end of a game as it is stored as over (its points still standing), and the time spent in play.
/// </summary>
internal sealed class StatisticsTracker(PlayStatistics statistics)
{
    /// <summary>A grown die that grows again this soon, on its own cell, is a link of a chain.</summary>
    private const int ChainSteps = 120;
    private const int ChainOfThree = 3;

    /// <summary>The die three sixes make.</summary>
    private const int Seven = 7;

    private readonly PlayerView view = new();
    private readonly int[,] before = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private readonly Dictionary<System.Numerics.Vector2, (int step, int links)> growing = new();
    private GameSession? watched;
    private int gamesOver;
    private bool wasContinuing, hadBombHolder, hadRocket, boardSeen;
    private int step;
    private int hintsSeen;

    public PlayStatistics statistics { get; } = statistics;

    /// <summary>Set when a game has ended since it was last cleared: a moment to save.</summary>
    public bool gameEnded { get; set; }

    /// <summary>Call after every step of the engine.</summary>
    public void AfterStep(GameSession session)
    {
        step++;
        view.Refresh(session);
        if (!session.hasBoard) return;
        if (watched != session)
        {
            watched = session;
            session.events.OnIncreaseMergedFruitValue += Grown;
            gamesOver = 0;
        }
        var game = session.game;
        if (game.isContinuing && !wasContinuing) PlayStatistics.CountOne(ref statistics.continues);
        wasContinuing = game.isContinuing;
        if (game.gamesOver != gamesOver)
        {
            gamesOver = game.gamesOver;
            statistics.GameEnded(game.currentScore);
            gameEnded = true;
        }
        // Behind the loading cover the view shows no board; the stored one is not new when it appears.
        if (view.screen is VisibleScreen.Loading or VisibleScreen.Nothing)
        {
            boardSeen = false;
            return;
        }
        if (!boardSeen) Array.Copy(view.values, before, before.Length);
        boardSeen = true;
        if (view.screen != VisibleScreen.Paused) statistics.secondsPlayed += StepClock.Step;
        CountBoard();
        CountPowerUps();
        CountHints();
    }

    private void CountBoard()
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                var value = view.values[x, y];
                if (value != before[x, y])
                {
                    if (value == Seven) PlayStatistics.CountOne(ref statistics.sevens);
                    if (value == BoardRules.BombValue) PlayStatistics.CountOne(ref statistics.bombs);
                }
                if (value < BoardRules.BombValue) statistics.highestDie = Math.Max(statistics.highestDie, value);
                before[x, y] = value;
            }
        }
    }

    private void CountPowerUps()
    {
        var bombHolder = view.holder is { isShown: true, isBomb: true };
        if (bombHolder && !hadBombHolder) PlayStatistics.CountOne(ref statistics.bombHolders);
        hadBombHolder = bombHolder;
        var rocket = view.rocket.isShown;
        if (rocket && !hadRocket)
        {
            if (view.rocket.isHorizontal) PlayStatistics.CountOne(ref statistics.rowRockets);
            else PlayStatistics.CountOne(ref statistics.columnRockets);
        }
        hadRocket = rocket;
    }

    /// <summary>Each hint the game under way counts; a fresh game counts from none again.</summary>
    private void CountHints()
    {
        if (view.hintsThisGame > hintsSeen) statistics.hintsUsed += view.hintsThisGame - hintsSeen;
        hintsSeen = view.hintsThisGame;
    }

    private void Grown(System.Numerics.Vector2 cell)
    {
        PlayStatistics.CountOne(ref statistics.merges);
        var links = growing.TryGetValue(cell, out var last) && step - last.step <= ChainSteps ? last.links + 1 : 1;
        if (links == ChainOfThree) PlayStatistics.CountOne(ref statistics.chainsOfThree);
        growing[cell] = (step, links);
    }
}
