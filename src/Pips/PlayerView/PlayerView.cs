using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// What a player can see of the game, taken on request with <see cref="Refresh"/>: the screen that
/// is up, the board's values and which cells take a drop, where every cell centre lies on screen,
/// the holder on offer and the controls of the HUD. Positions are surface pixels, y up, as the
/// input reports fingers. The grids are the view's own copies, refreshed in place, so taking the
/// view every frame allocates nothing and nothing written to it reaches the game.
/// </summary>
public sealed class PlayerView
{
    private const int Size = BoardPosition.GridSize;

    private readonly List<Cell> tutorialCells = new(2);
    private DiceHolder? normalHolder;
    private DiceHolder? bombHolder;
    private SceneObject? loader;
    private bool loaderLookedFor;

    public VisibleScreen Screen { get; private set; }

    /// <summary>The screen as the game's flow holds it: which controls it takes, what is settling.</summary>
    public FlowState FlowState { get; private set; }

    /// <summary>The board's values as its pieces show them, indexed [x, y]: 0 empty, 1 to 7 dice, 8 the bomb.</summary>
    public int[,] Values { get; } = new int[Size, Size];

    /// <summary>Cells that take a drop now: free on the board shown and on the stored one, and their tile open.</summary>
    public bool[,] TakesDrop { get; } = new bool[Size, Size];

    /// <summary>The centre of every cell, indexed [x, y].</summary>
    public Vector2[,] CellCentres { get; } = new Vector2[Size, Size];

    /// <summary>The holder on offer: the bomb holder while it is shown, else the normal one.</summary>
    public HolderView Holder { get; } = new();

    public ControlView SoundButton { get; } = new();

    /// <summary>The continue panel's controls.</summary>
    public ControlView ContinueWatch { get; } = new();
    public ControlView ContinueClose { get; } = new();

    /// <summary>The gift panel's controls.</summary>
    public ControlView GiftGet { get; } = new();
    public ControlView GiftClose { get; } = new();
    public ControlView GiftSkip { get; } = new();

    /// <summary>The HUD's pause control.</summary>
    public ControlView PauseButton { get; } = new();

    /// <summary>The pause panel's controls.</summary>
    public ControlView Resume { get; } = new();
    public ControlView Restart { get; } = new();

    /// <summary>The restart question's answers.</summary>
    public ControlView RestartConfirm { get; } = new();
    public ControlView RestartCancel { get; } = new();

    /// <summary>The pause panel's way to the other game (the daily challenge, or back to the main game) and to the statistics.</summary>
    public ControlView OtherGame { get; } = new();
    public ControlView Statistics { get; } = new();

    /// <summary>The statistics panel's Back control.</summary>
    public ControlView StatisticsBack { get; } = new();

    /// <summary>The pause panel's way to the settings, and the settings panel's controls.</summary>
    public ControlView Settings { get; } = new();
    public SliderView EffectsVolume { get; } = new();
    public SliderView MusicVolume { get; } = new();
    public ControlView Language { get; } = new();
    public ControlView Fullscreen { get; } = new();
    public ControlView Calm { get; } = new();
    public ControlView TutorialAgain { get; } = new();
    public ControlView SettingsBack { get; } = new();

    /// <summary>The game-over panel's play-again control.</summary>
    public ControlView PlayAgain { get; } = new();

    public ControlView Review { get; } = new();

    /// <summary>The OK of the card saying no advert could be shown.</summary>
    public ControlView MessageOk { get; } = new();

    /// <summary>The gift icon at the end of the bar: pressed, it offers a gift for a video.</summary>
    public ControlView GiftIcon { get; } = new();

    /// <summary>The hint control beside the holder.</summary>
    public ControlView HintButton { get; } = new();

    /// <summary>Hints asked for in the game under way.</summary>
    public int HintsThisGame { get; private set; }

    /// <summary>The rocket piece, while a rocket is in the player's hands.</summary>
    public RocketView Rocket { get; } = new();

    /// <summary>The close control of the advert on screen.</summary>
    public ControlView AdvertClose { get; } = new();

    /// <summary>The advert on screen may be closed now.</summary>
    public bool AdvertCanClose { get; private set; }

    /// <summary>Seconds the advert on screen still runs before it has been watched to the end; 0 when it has.</summary>
    public float AdvertSecondsLeft { get; private set; }

    /// <summary>Touches reach the game; while false the first-run tutorial is showing its move and a press is lost.</summary>
    public bool TouchEnabled { get; private set; }

    /// <summary>The cells the tutorial's hand points the running move at; empty outside its guided moves.</summary>
    public IReadOnlyList<Cell> TutorialTargets => tutorialCells;

    /// <summary>The running game's points, as the HUD counts them up to.</summary>
    /// <summary>The highest value a new die may get: the rules raise it with each merge of the top value, so a player can follow it.</summary>
    public int TopDiceValue { get; private set; }

    public int Score { get; private set; }

    /// <summary>The best score, kept across games.</summary>
    public int Best { get; private set; }

    /// <summary>The sound button shows the sound off.</summary>
    public bool SoundShowsMuted { get; private set; }

    /// <summary>Takes the view of the game scene of <paramref name="session"/>.</summary>
    public void Refresh(GameSession session)
    {
        var engine = session.Engine;
        // The game scene may not be there yet behind the loading screen.
        if (IsLoading(engine))
        {
            Screen = VisibleScreen.Loading;
            Clear();
            return;
        }
        var camera = engine.MainCamera;
        if (camera is null || !session.HasBoard || session.Board.Tiles.Length != Size * Size)
        {
            Screen = VisibleScreen.Nothing;
            Clear();
            return;
        }
        var flow = session.Flow;
        var advert = engine.Input.TouchCover?.GetComponent<AdvertCard>();
        ReadAdvert(advert, camera, engine.Tweens);
        FlowState = flow.State;
        Screen = advert is not null ? VisibleScreen.Advert : ScreenOf(FlowState);
        ReadBoard(session.Board, camera);
        (Score, Best) = session.GameOverPresenter.ShownScores ?? (session.Game.CurrentScore, session.Game.HighScore);
        TopDiceValue = session.Game.MaxDiceValue;
        TouchEnabled = engine.Input.TouchEnabled;
        tutorialCells.Clear();
        tutorialCells.AddRange(session.TutorialPresenter.TutorialTargets);
        Holder.Read(OfferedHolder(engine), camera, engine.Tweens);
        var tweens = engine.Tweens;
        var sound = session.SoundPresenter;
        SoundButton.Read(sound.SoundButton, camera, tweens, flow.Accepts(FlowControl.Sound));
        SoundShowsMuted = sound.ShowsMuted;
        var gameOver = session.GameOverPresenter;
        ContinueWatch.Read(gameOver.WatchAdsButton, camera, tweens, flow.Accepts(FlowControl.ContinueWatch));
        ContinueClose.Read(gameOver.XButton, camera, tweens, flow.Accepts(FlowControl.ContinueClose));
        var gift = session.GiftPresenter;
        GiftGet.Read(gift.GetButton, camera, tweens, flow.Accepts(FlowControl.GiftGet));
        GiftClose.Read(gift.XGiftPanelButton, camera, tweens, flow.Accepts(FlowControl.GiftClose));
        GiftSkip.Read(gift.SkipButton, camera, tweens, flow.Accepts(FlowControl.GiftSkip));
        GiftIcon.Read(gift.GiftButton, camera, tweens, flow.Accepts(FlowControl.GiftIcon));
        HintButton.Read(session.HintPresenter.HintButton, camera, tweens, flow.Accepts(FlowControl.Hint));
        HintsThisGame = session.HintPresenter.HintsThisGame;
        var pause = session.PausePresenter;
        PauseButton.Read(pause.PauseButton, camera, tweens, flow.Accepts(FlowControl.Pause));
        Resume.Read(pause.ResumeButton, camera, tweens, flow.Accepts(FlowControl.Resume));
        Restart.Read(pause.RestartButton, camera, tweens, flow.Accepts(FlowControl.Restart));
        RestartConfirm.Read(pause.RestartConfirmButton, camera, tweens, flow.Accepts(FlowControl.RestartConfirm));
        RestartCancel.Read(pause.RestartCancelButton, camera, tweens, flow.Accepts(FlowControl.RestartCancel));
        OtherGame.Read(pause.OtherGameButton, camera, tweens, flow.Accepts(FlowControl.OtherGame));
        Statistics.Read(pause.StatisticsButton, camera, tweens, flow.Accepts(FlowControl.Statistics));
        StatisticsBack.Read(pause.StatisticsBack, camera, tweens, flow.Accepts(FlowControl.StatisticsBack));
        Settings.Read(pause.SettingsButton, camera, tweens, flow.Accepts(FlowControl.Settings));
        var panel = session.SettingsPresenter;
        var change = flow.Accepts(FlowControl.SettingsChange);
        EffectsVolume.Read(panel.EffectsSlider, session.Audio.EffectsLevel, camera, tweens, change);
        MusicVolume.Read(panel.MusicSlider, session.Audio.MusicLevel, camera, tweens, change);
        Language.Read(panel.LanguageButton, camera, tweens, change);
        Fullscreen.Read(panel.FullscreenButton, camera, tweens, change);
        Calm.Read(panel.CalmButton, camera, tweens, change);
        TutorialAgain.Read(panel.TutorialButton, camera, tweens, change);
        SettingsBack.Read(panel.SettingsBack, camera, tweens, flow.Accepts(FlowControl.SettingsBack));
        PlayAgain.Read(gameOver.PlayAgainTextObject, camera, tweens, flow.Accepts(FlowControl.PlayAgain));
        Review.Read(gameOver.ReviewButton, camera, tweens, flow.Accepts(FlowControl.Review));
        MessageOk.Read(session.AdvertCards.OkButton, camera, tweens, flow.Accepts(FlowControl.MessageOk));
        Rocket.Read(gift.PowerUpDiceScript, camera, engine.Tweens);
    }

    /// <summary>
    /// The loader switches itself off once its cover has gone and stays for the run, so it is
    /// looked for once: a game built without a loading screen has none.
    /// </summary>
    private bool IsLoading(Engine engine)
    {
        if (!loaderLookedFor) loader = engine.Find(LoadingScene.LoaderName);
        loaderLookedFor = true;
        return loader is { ActiveInHierarchy: true };
    }

    /// <summary>What a player has in front of them on each screen of the flow.</summary>
    private static VisibleScreen ScreenOf(FlowState state) => state switch
    {
        FlowState.GameOver => VisibleScreen.GameOver,
        FlowState.Pausing or FlowState.Paused => VisibleScreen.Paused,
        FlowState.RestartQuestion => VisibleScreen.RestartQuestion,
        FlowState.Statistics => VisibleScreen.Statistics,
        FlowState.Settings => VisibleScreen.Settings,
        FlowState.ContinueOffer => VisibleScreen.ContinueOffer,
        FlowState.GiftArriving or FlowState.GiftOffer or FlowState.GiftOpening => VisibleScreen.GiftOffer,
        FlowState.ChoosePanel => VisibleScreen.PowerUpChoice,
        FlowState.Advert => VisibleScreen.Advert,
        FlowState.AdvertWaiting => VisibleScreen.AdvertWaiting,
        FlowState.AdvertMessage => VisibleScreen.AdvertMessage,
        _ => VisibleScreen.Board,
    };

    private void ReadAdvert(AdvertCard? advert, Camera camera, TweenRunner tweens)
    {
        if (advert is null)
        {
            ClearAdvert();
            return;
        }
        AdvertClose.Read(advert.CloseControl, camera, tweens);
        AdvertCanClose = advert.CanClose;
        AdvertSecondsLeft = advert.SecondsLeft;
    }

    private void ReadBoard(BoardManager board, Camera camera)
    {
        Array.Copy(board.ShownValues, Values, Values.Length);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                TakesDrop[x, y] = board.TakesDrop(x, y);
                CellCentres[x, y] = SurfacePoint.Of(camera, new Vector3(board.TilePos[x, y], 0f));
            }
        }
    }

    private void Clear()
    {
        Array.Clear(Values);
        Array.Clear(TakesDrop);
        Array.Clear(CellCentres);
        Score = 0;
        Best = 0;
        TopDiceValue = 0;
        TouchEnabled = false;
        tutorialCells.Clear();
        Holder.Clear();
        SoundButton.Clear();
        SoundShowsMuted = false;
        ContinueWatch.Clear();
        ContinueClose.Clear();
        GiftGet.Clear();
        GiftClose.Clear();
        GiftSkip.Clear();
        GiftIcon.Clear();
        HintButton.Clear();
        HintsThisGame = 0;
        PauseButton.Clear();
        Resume.Clear();
        Restart.Clear();
        RestartConfirm.Clear();
        RestartCancel.Clear();
        OtherGame.Clear();
        Statistics.Clear();
        StatisticsBack.Clear();
        foreach (var control in (ReadOnlySpan<ControlView>)[Settings, Language, Fullscreen, Calm, TutorialAgain, SettingsBack]) control.Clear();
        EffectsVolume.Clear();
        MusicVolume.Clear();
        PlayAgain.Clear();
        Review.Clear();
        MessageOk.Clear();
        Rocket.Clear();
        ClearAdvert();
    }

    private void ClearAdvert()
    {
        AdvertClose.Clear();
        AdvertCanClose = false;
        AdvertSecondsLeft = 0f;
    }

    private DiceHolder? OfferedHolder(Engine engine)
    {
        bombHolder = Found(engine, bombHolder, HolderScene.BombHolderName);
        if (bombHolder is { GameObject.ActiveInHierarchy: true }) return bombHolder;
        normalHolder = Found(engine, normalHolder, HolderScene.HolderName);
        return normalHolder;
    }

    private static DiceHolder? Found(Engine engine, DiceHolder? known, string name) =>
        known is { GameObject.IsDestroyed: false } ? known : engine.Find(name)?.GetComponent<DiceHolder>();
}
