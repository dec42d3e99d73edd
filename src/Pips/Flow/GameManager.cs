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

    public int CurrentScore { get; internal set; }
    public int HighScore { get; internal set; }
    public int MaxDiceValue { get; internal set; } = FirstMaxDiceValue;
    public float PowerUpThreshold { get; internal set; } = StartThreshold;
    public int CurrentPowerUpScore { get; internal set; }
    public int TutorialStage { get; internal set; }
    public bool IsDiceHolderSpawned { get; private set; }
    public int TutorialMoveCount { get; internal set; }

    /// <summary>The tutorial's board: two ones with a gap between them, which its first die fills.</summary>
    public static readonly Cell[] TutorialOnes = [new(1, 2), new(3, 2)];
    public bool IsDoingTutorial { get; internal set; }
    public float UpdateInterval { get; init; }
    public bool IsContinued { get; internal set; }
    public bool IsContinuing { get; private set; }
    public bool IsDoneAds { get; private set; }
    public bool IsTutorial2 { get; private set; }

    /// <summary>True from the end of the tutorial's first demonstration until the player picks up the holder; the hand shows the move again meanwhile.</summary>
    public bool IsTutorial1 { get; private set; }
    public int[] Numbers1 { get; init; } = { 6, 6, 6, 6, 6 };
    public int[] Numbers2 { get; init; } = { 6, 6, 6, 6, 6 };
    public int MoveCount { get; internal set; }
    public bool IsMode1 { get; internal set; } = true;
    public int Mode1 { get; init; }
    public int Mode2 { get; init; }
    public int LastValue1 { get; internal set; }
    public int LastValue2 { get; internal set; }
    public bool IsNewGame { get; private set; }
    public int[,] TileValues { get; } = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    public HolderShape DiceHolderType { get; internal set; }
    public int Die0 { get; internal set; }
    public int Die1 { get; internal set; }
    public int Die2 { get; internal set; }
    /// <summary>Games ended at the game-over panel this session; each is counted as it is stored as over, its points still standing.</summary>
    public int GamesOver { get; private set; }
    /// <summary>The points of the last game stored as over; the fresh game that follows it starts at once.</summary>
    public int EndedScore { get; private set; }
    /// <summary>Holders offered this session, bomb holder included; each offer carries its number.</summary>
    public int OffersMade { get; internal set; }
    public int[] Blank { get; } = new int[BoardPosition.GridSize];
    public float ScreenWidth { get; private set; }
    public float ScreenHeight { get; private set; }

    protected override void Awake()
    {
        Engine.Time.TargetFrameRate = 60;
        CheckScreen();
    }

    /// <summary>The value of a new die. Every draw is a uniform integer in [low, high).</summary>
    internal int GetRandomValue()
    {
        var rng = session.Random;
        var a = rng.Range(1, 101);
        if (MaxDiceValue <= DieOdds.TopValue) return DieOdds.Value(a, rng, MaxDiceValue);

        if (IsMode1)
        {
            // The switch takes effect from the next draw; this one still uses mode 1.
            if (MoveCount > Mode1)
            {
                MoveCount = 0;
                IsMode1 = false;
            }
            if (a <= 69) return Numbers2[rng.Range(0, Numbers2.Length)];
            if (a <= 74) return 1;
            if (a <= 84) return 3;
            return a <= 97 ? 5 : 7;
        }

        if (MoveCount > Mode2)
        {
            MoveCount = 0;
            IsMode1 = true;
        }
        if (a <= 87) return Numbers1[rng.Range(0, Numbers1.Length)];
        if (a <= 94) return 4;
        return a == 95 ? 1 : 6;
    }

    /// <summary>Shows the holder on offer unless one is shown.</summary>
    public void SpawnDiceHolder()
    {
        if (IsDiceHolderSpawned) return;
        session.Events.SetActiveDiceHolder(true);
    }

    /// <summary>
    /// A move is accepted on the board: its top value and points are the game's at once. A power-up's
    /// move spends it, so that, stored with the board it leaves, it is never handed over again; a drop
    /// of the holder counts towards the value mode's switch and draws the next holder, stored with it.
    /// </summary>
    public void MoveAccepted(MoveToPlay move)
    {
        if (!move.IsRocket && MaxDiceValue >= 6) MoveCount++;
        MaxDiceValue = move.Outcome.TopDiceValue;
        AddPoints(move.Outcome.Points);
        if (move.PowerUp != PowerUpKind.None) PowerUpSpent();
        else DrawNextHolder();
    }

    /// <summary>The tutorial is played through: the next holder is the single die that follows it, and the save marks the tutorial done.</summary>
    public void TutorialPlayedThrough()
    {
        TutorialStage = 1;
        IsDoingTutorial = false;
    }

    /// <summary>
    /// Counts points towards the score and the bar when they are decided; the screen shows them as
    /// the pieces play out. Points that fill the bar owe the free gift at once.
    /// </summary>
    public void AddPoints(int points)
    {
        CurrentScore = AddCapped(CurrentScore, points);
        CurrentPowerUpScore = AddCapped(CurrentPowerUpScore, points);
        SettleBar();
    }

    /// <summary>A bar at its threshold is full: the free gift is owed, the surplus starts the next bar and the threshold grows by half.</summary>
    private void SettleBar()
    {
        var threshold = (int)PowerUpThreshold;
        if (CurrentPowerUpScore < threshold) return;
        CurrentPowerUpScore %= threshold;
        IncreaseThreshold();
        Earned = Earned with { IsFreeGiftOpen = true };
    }

    /// <summary>What the player has earned and not yet had: a free gift still to open, a power-up drawn or picked and not yet used.</summary>
    public EarnedPowerUp Earned { get; private set; }

    /// <summary>A gift is opened and <paramref name="drawn"/> is the player's; a paid one leaves a free gift still owed as it was.</summary>
    public void GiftOpened(PowerUpKind drawn, bool isPaid) =>
        Earned = new EarnedPowerUp(isPaid && Earned.IsFreeGiftOpen, drawn);

    /// <summary>The power-up handed over is <paramref name="kind"/>: the one drawn, or the slot picked instead.</summary>
    public void PowerUpPicked(PowerUpKind kind) => Earned = Earned with { Slot = kind };

    /// <summary>The game's one continue is granted: it is used, and the bar starts again from empty.</summary>
    public void ContinueGranted()
    {
        IsContinued = true;
        CurrentPowerUpScore = 0;
    }

    /// <summary>The free gift on offer is given up.</summary>
    public void GiftGivenUp() => Earned = Earned with { IsFreeGiftOpen = false };

    /// <summary>The power-up in hand is used (its move accepted) or given up.</summary>
    public void PowerUpSpent() => Earned = Earned with { Slot = PowerUpKind.None };

    // A score at the top of an int stays there rather than wrapping negative and being saved so.
    private static int AddCapped(int total, int points) => (int)Math.Min((long)total + points, int.MaxValue);

    public void IncreaseThreshold() => PowerUpThreshold += PowerUpThreshold * 0.5f;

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
        HighScore = Math.Max(HighScore, CurrentScore);
        session.Board.ClearStoredBoard();
        session.HintPresenter.ForgetGame();
        CurrentScore = 0;
        CurrentPowerUpScore = 0;
        IsHolderDrawn = false;
        MaxDiceValue = FirstMaxDiceValue;
        PowerUpThreshold = StartThreshold;
        IsMode1 = true;
        MoveCount = 0;
        // The stored flag follows: a fresh game stored after a continued one has its continue again.
        IsContinued = false;
        Earned = default;
    }

    /// <summary>The holder on offer is shown, or hidden.</summary>
    public void HolderShown(bool isShown) => IsDiceHolderSpawned = isShown;

    /// <summary>The continue is granted and its bomb is on its way.</summary>
    public void ContinueBegun() => IsContinuing = true;

    /// <summary>The continue's offer is over, granted or not; an advert watched for it is spent.</summary>
    public void ContinueOfferClosed()
    {
        IsContinuing = false;
        IsDoneAds = false;
    }

    /// <summary>An advert has played to its end.</summary>
    public void AdvertClosed() => IsDoneAds = true;

    /// <summary>The watched advert paid for what it was watched for.</summary>
    public void AdvertSpent() => IsDoneAds = false;

    /// <summary>The tutorial's hand shows the single die's move (again).</summary>
    public void SingleDieMoveHinted() => IsTutorial1 = true;

    /// <summary>The tutorial's hand shows the pair's move again.</summary>
    public void PairMoveHinted() => IsTutorial2 = true;

    /// <summary>The tutorial moves on to the upright pair's move.</summary>
    public void PairMoveShown()
    {
        IsTutorial2 = true;
        IsTutorial1 = false;
    }

    /// <summary>The player picked up the tutorial's holder: the hand's showing ends.</summary>
    public void TutorialHolderPickedUp()
    {
        IsTutorial2 = false;
        IsTutorial1 = false;
    }

    /// <summary>Measures the scene position of the screen's top-right corner, the holder's drag limit.</summary>
    public void CheckScreen()
    {
        var camera = Engine.MainCamera;
        if (camera is null) return;
        var corner = camera.ScreenToWorldPoint(new Vector3(Engine.Screen.Width, Engine.Screen.Height, 0f));
        ScreenWidth = corner.X;
        ScreenHeight = corner.Y;
    }
}
