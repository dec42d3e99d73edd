using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The per-game values everyone reads and writes (scores, bar, value generation, holder on
/// offer, tutorial and continue flags), the value of every new die, and the holder request.
/// </summary>
public sealed partial class GameManager : Component
{
    private const float StartThreshold = 1500f;

    /// <summary>The highest value a new die may get starts here and merges raise it up to the top.</summary>
    private const int FirstMaxDiceValue = 2;
    private const int TopMaxDiceValue = 6;

    private readonly GameSession session;

    public int currentScore;
    public int highScore;
    public int maxDiceValue = FirstMaxDiceValue;
    public float powerUpThreshold = StartThreshold;
    public int currentPowerUpScore;
    public int playTime;
    public bool isFruitHolderSpawned;
    public int tutorialMoveCount;

    /// <summary>The tutorial's board: two ones with a gap between them, which its first die fills.</summary>
    public static readonly Cell[] TutorialOnes = [new(1, 2), new(3, 2)];
    public bool isDoingTutorial;
    public float updateInterval;
    public bool isContinued;
    public bool isContinuing;
    public bool isDoneAds;
    public bool isTutorial2;

    /// <summary>True from the end of the tutorial's first demonstration until the player picks up the holder; the hand shows the move again meanwhile.</summary>
    public bool isTutorial1;
    public int[] numbers1 = { 6, 6, 6, 6, 6 };
    public int[] numbers2 = { 6, 6, 6, 6, 6 };
    public int moveCount;
    public bool isMode1 = true;
    public int mode1;
    public int mode2;
    public int lastValue1;
    public int lastValue2;
    public bool isNewGame;
    public int[,] tileValues = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    public HolderShape fruitHolderType;
    public int fruit0;
    public int fruit1;
    public int fruit2;
    /// <summary>Games ended at the game-over panel this session; each is counted as it is stored as over, its points still standing.</summary>
    public int gamesOver;
    /// <summary>The points of the last game stored as over; the fresh game that follows it starts at once.</summary>
    public int endedScore { get; private set; }
    /// <summary>Holders offered this session, bomb holder included; each offer carries its number.</summary>
    public int offersMade;
    public int[] blank = new int[BoardPosition.GridSize];
    public float screenWidth;
    public float screenHeight;

    protected override void Awake()
    {
        Engine.Time.targetFrameRate = 60;
        CheckScreen();
    }

    /// <summary>The value of a new die. Every draw is a uniform integer in [low, high).</summary>
    internal int GetRandomValue()
    {
        var rng = session.random;
        var a = rng.Range(1, 101);
        if (maxDiceValue <= DieOdds.TopValue) return DieOdds.Value(a, rng, maxDiceValue);

        if (isMode1)
        {
            // The switch takes effect from the next draw; this one still uses mode 1.
            if (moveCount > mode1)
            {
                moveCount = 0;
                isMode1 = false;
            }
            if (a <= 69) return numbers2[rng.Range(0, numbers2.Length)];
            if (a <= 74) return 1;
            if (a <= 84) return 3;
            return a <= 97 ? 5 : 7;
        }

        if (moveCount > mode2)
        {
            moveCount = 0;
            isMode1 = true;
        }
        if (a <= 87) return numbers1[rng.Range(0, numbers1.Length)];
        if (a <= 94) return 4;
        return a == 95 ? 1 : 6;
    }

    /// <summary>Shows the holder on offer unless one is shown.</summary>
    public void SpawnFruitHolder()
    {
        if (isFruitHolderSpawned) return;
        session.events.SetActiveFruitHolder(true);
    }

    /// <summary>
    /// A move is accepted on the board: its top value and points are the game's at once. A power-up's
    /// move spends it, so that, stored with the board it leaves, it is never handed over again; a drop
    /// of the holder counts towards the value mode's switch and draws the next holder, stored with it.
    /// </summary>
    public void MoveAccepted(MoveToPlay move)
    {
        if (!move.isRocket && maxDiceValue >= 6) moveCount++;
        maxDiceValue = move.outcome.topDiceValue;
        AddPoints(move.outcome.points);
        if (move.isRocket || move.bomb is not null) PowerUpSpent();
        else DrawNextHolder();
    }

    /// <summary>The tutorial is played through: the next holder is the single die that follows it, and the save marks the tutorial done.</summary>
    public void TutorialPlayedThrough()
    {
        playTime = 1;
        isDoingTutorial = false;
    }

    /// <summary>
    /// Counts points towards the score and the bar when they are decided; the screen shows them as
    /// the pieces play out. Points that fill the bar owe the free gift at once.
    /// </summary>
    public void AddPoints(int points)
    {
        currentScore = AddCapped(currentScore, points);
        currentPowerUpScore = AddCapped(currentPowerUpScore, points);
        SettleBar();
    }

    /// <summary>A bar at its threshold is full: the free gift is owed, the surplus starts the next bar and the threshold grows by half.</summary>
    private void SettleBar()
    {
        var threshold = (int)powerUpThreshold;
        if (currentPowerUpScore < threshold) return;
        currentPowerUpScore %= threshold;
        IncreaseThreshold();
        earned = earned with { isFreeGiftOpen = true };
    }

    /// <summary>What the player has earned and not yet had: a free gift still to open, a power-up drawn or picked and not yet used.</summary>
    public EarnedPowerUp earned { get; private set; }

    /// <summary>A gift is opened and <paramref name="drawn"/> is the player's; a paid one leaves a free gift still owed as it was.</summary>
    public void GiftOpened(PowerUpKind drawn, bool isPaid) =>
        earned = new EarnedPowerUp(isPaid && earned.isFreeGiftOpen, drawn);

    /// <summary>The power-up handed over is <paramref name="kind"/>: the one drawn, or the slot picked instead.</summary>
    public void PowerUpPicked(PowerUpKind kind) => earned = earned with { slot = kind };

    /// <summary>The game's one continue is granted: it is used, and the bar starts again from empty.</summary>
    public void ContinueGranted()
    {
        isContinued = true;
        currentPowerUpScore = 0;
    }

    /// <summary>The free gift on offer is given up.</summary>
    public void GiftGivenUp() => earned = earned with { isFreeGiftOpen = false };

    /// <summary>The power-up in hand is used (its move accepted) or given up.</summary>
    public void PowerUpSpent() => earned = earned with { slot = PowerUpKind.None };

    // A score at the top of an int stays there rather than wrapping negative and being saved so.
    private static int AddCapped(int total, int points) => (int)Math.Min((long)total + points, int.MaxValue);

    public void IncreaseThreshold() => powerUpThreshold += powerUpThreshold * 0.5f;

    /// <summary>
    /// A fresh game, whichever way it comes (restart, or the game over that play again follows): a best the old game reached is kept, the tutorial stays, and its first holder is
    /// drawn from the emptied board. <see cref="ResetForFreshGame"/> is the one list of what a new game resets.
    /// </summary>
    public void StartFresh()
    {
        ResetForFreshGame();
        DrawNextHolder();
    }

    /// <summary>What <see cref="StartFresh"/> resets, before a load takes from the store what it holds.</summary>
    private void ResetForFreshGame()
    {
        highScore = Math.Max(highScore, currentScore);
        session.board.ClearStoredBoard();
        session.hintPresenter.ForgetGame();
        currentScore = 0;
        currentPowerUpScore = 0;
        isHolderDrawn = false;
        maxDiceValue = FirstMaxDiceValue;
        powerUpThreshold = StartThreshold;
        isMode1 = true;
        moveCount = 0;
        // The stored flag follows: a fresh game stored after a continued one has its continue again.
        isContinued = false;
        earned = default;
    }

    /// <summary>Measures the scene position of the screen's top-right corner, the holder's drag limit.</summary>
    public void CheckScreen()
    {
        var camera = Engine.MainCamera;
        if (camera is null) return;
        var corner = camera.ScreenToWorldPoint(new Vector3(Engine.Screen.width, Engine.Screen.height, 0f));
        screenWidth = corner.X;
        screenHeight = corner.Y;
    }
}
