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
    private FruitHolder? normalHolder;
    private FruitHolder? bombHolder;
    private SceneObject? loader;
    private bool loaderLookedFor;

    public VisibleScreen screen { get; private set; }

    /// <summary>The screen as the game's flow holds it: which controls it takes, what is settling.</summary>
    public FlowState flowState { get; private set; }

    /// <summary>The board's values as its pieces show them, indexed [x, y]: 0 empty, 1 to 7 dice, 8 the bomb.</summary>
    public int[,] values { get; } = new int[Size, Size];

    /// <summary>Cells that take a drop now: free on the board shown and on the stored one, and their tile open.</summary>
    public bool[,] takesDrop { get; } = new bool[Size, Size];

    /// <summary>The centre of every cell, indexed [x, y].</summary>
    public Vector2[,] cellCentres { get; } = new Vector2[Size, Size];

    /// <summary>The holder on offer: the bomb holder while it is shown, else the normal one.</summary>
    public HolderView holder { get; } = new();

    public ControlView soundButton { get; } = new();

    /// <summary>The continue panel's controls.</summary>
    public ControlView continueWatch { get; } = new();
    public ControlView continueClose { get; } = new();

    /// <summary>The gift panel's controls.</summary>
    public ControlView giftGet { get; } = new();
    public ControlView giftClose { get; } = new();
    public ControlView giftSkip { get; } = new();

    /// <summary>The HUD's pause control.</summary>
    public ControlView pauseButton { get; } = new();

    /// <summary>The pause panel's controls.</summary>
    public ControlView resume { get; } = new();
    public ControlView restart { get; } = new();

    /// <summary>The restart question's answers.</summary>
    public ControlView restartConfirm { get; } = new();
    public ControlView restartCancel { get; } = new();

    /// <summary>The pause panel's way to the other game (the daily challenge, or back to the main game) and to the statistics.</summary>
    public ControlView otherGame { get; } = new();
    public ControlView statistics { get; } = new();

    /// <summary>The statistics panel's Back control.</summary>
    public ControlView statisticsBack { get; } = new();

    /// <summary>The pause panel's way to the settings, and the settings panel's controls.</summary>
    public ControlView settings { get; } = new();
    public SliderView effectsVolume { get; } = new();
    public SliderView musicVolume { get; } = new();
    public ControlView language { get; } = new();
    public ControlView fullscreen { get; } = new();
    public ControlView calm { get; } = new();
    public ControlView tutorialAgain { get; } = new();
    public ControlView settingsBack { get; } = new();

    /// <summary>The game-over panel's play-again control.</summary>
    public ControlView playAgain { get; } = new();

    public ControlView review { get; } = new();

    /// <summary>The OK of the card saying no advert could be shown.</summary>
    public ControlView messageOk { get; } = new();

    /// <summary>The gift icon at the end of the bar: pressed, it offers a gift for a video.</summary>
    public ControlView giftIcon { get; } = new();

    /// <summary>The hint control beside the holder.</summary>
    public ControlView hintButton { get; } = new();

    /// <summary>Hints asked for in the game under way.</summary>
    public int hintsThisGame { get; private set; }

    /// <summary>The rocket piece, while a rocket is in the player's hands.</summary>
    public RocketView rocket { get; } = new();

    /// <summary>The close control of the advert on screen.</summary>
    public ControlView advertClose { get; } = new();

    /// <summary>The advert on screen may be closed now.</summary>
    public bool advertCanClose { get; private set; }

    /// <summary>Seconds the advert on screen still runs before it has been watched to the end; 0 when it has.</summary>
    public float advertSecondsLeft { get; private set; }

    /// <summary>Touches reach the game; while false the first-run tutorial is showing its move and a press is lost.</summary>
    public bool touchEnabled { get; private set; }

    /// <summary>The cells the tutorial's hand points the running move at; empty outside its guided moves.</summary>
    public IReadOnlyList<Cell> tutorialTargets => tutorialCells;

    /// <summary>The running game's points, as the HUD counts them up to.</summary>
    /// <summary>The highest value a new die may get: the rules raise it with each merge of the top value, so a player can follow it.</summary>
    public int topDiceValue { get; private set; }

    public int score { get; private set; }

    /// <summary>The best score, kept across games.</summary>
    public int best { get; private set; }

    /// <summary>The sound button shows the sound off.</summary>
    public bool soundShowsMuted { get; private set; }

    /// <summary>Takes the view of the game scene of <paramref name="session"/>.</summary>
    public void Refresh(GameSession session)
    {
        var engine = session.engine;
        // The game scene may not be there yet behind the loading screen.
        if (IsLoading(engine))
        {
            screen = VisibleScreen.Loading;
            Clear();
            return;
        }
        var camera = engine.MainCamera;
        if (camera is null || !session.hasBoard || session.board.tiles.Length != Size * Size)
        {
            screen = VisibleScreen.Nothing;
            Clear();
            return;
        }
        var flow = session.flow;
        var advert = engine.Input.touchCover?.GetComponent<AdvertCard>();
        ReadAdvert(advert, camera, engine.Tweens);
        flowState = flow.state;
        screen = advert is not null ? VisibleScreen.Advert : ScreenOf(flowState);
        ReadBoard(session.board, camera);
        (score, best) = session.gameOverPresenter.shownScores ?? (session.game.currentScore, session.game.highScore);
        topDiceValue = session.game.maxDiceValue;
        touchEnabled = engine.Input.touchEnabled;
        tutorialCells.Clear();
        tutorialCells.AddRange(session.tutorialPresenter.TutorialTargets);
        holder.Read(OfferedHolder(engine), camera, engine.Tweens);
        var tweens = engine.Tweens;
        var sound = session.soundPresenter;
        soundButton.Read(sound.soundButton, camera, tweens, flow.Accepts(FlowControl.Sound));
        soundShowsMuted = sound.showsMuted;
        var gameOver = session.gameOverPresenter;
        continueWatch.Read(gameOver.watchAdsButton, camera, tweens, flow.Accepts(FlowControl.ContinueWatch));
        continueClose.Read(gameOver.xButton, camera, tweens, flow.Accepts(FlowControl.ContinueClose));
        var gift = session.giftPresenter;
        giftGet.Read(gift.getButton, camera, tweens, flow.Accepts(FlowControl.GiftGet));
        giftClose.Read(gift.xGiftPanelButton, camera, tweens, flow.Accepts(FlowControl.GiftClose));
        giftSkip.Read(gift.skipButton, camera, tweens, flow.Accepts(FlowControl.GiftSkip));
        giftIcon.Read(gift.giftButton, camera, tweens, flow.Accepts(FlowControl.GiftIcon));
        hintButton.Read(session.hintPresenter.hintButton, camera, tweens, flow.Accepts(FlowControl.Hint));
        hintsThisGame = session.hintPresenter.hintsThisGame;
        var pause = session.pausePresenter;
        pauseButton.Read(pause.pauseButton, camera, tweens, flow.Accepts(FlowControl.Pause));
        resume.Read(pause.resumeButton, camera, tweens, flow.Accepts(FlowControl.Resume));
        restart.Read(pause.restartButton, camera, tweens, flow.Accepts(FlowControl.Restart));
        restartConfirm.Read(pause.restartConfirmButton, camera, tweens, flow.Accepts(FlowControl.RestartConfirm));
        restartCancel.Read(pause.restartCancelButton, camera, tweens, flow.Accepts(FlowControl.RestartCancel));
        otherGame.Read(pause.otherGameButton, camera, tweens, flow.Accepts(FlowControl.OtherGame));
        statistics.Read(pause.statisticsButton, camera, tweens, flow.Accepts(FlowControl.Statistics));
        statisticsBack.Read(pause.statisticsBack, camera, tweens, flow.Accepts(FlowControl.StatisticsBack));
        settings.Read(pause.settingsButton, camera, tweens, flow.Accepts(FlowControl.Settings));
        var panel = session.settingsPresenter;
        var change = flow.Accepts(FlowControl.SettingsChange);
        effectsVolume.Read(panel.effectsSlider, session.audio.effectsLevel, camera, tweens, change);
        musicVolume.Read(panel.musicSlider, session.audio.musicLevel, camera, tweens, change);
        language.Read(panel.languageButton, camera, tweens, change);
        fullscreen.Read(panel.fullscreenButton, camera, tweens, change);
        calm.Read(panel.calmButton, camera, tweens, change);
        tutorialAgain.Read(panel.tutorialButton, camera, tweens, change);
        settingsBack.Read(panel.settingsBack, camera, tweens, flow.Accepts(FlowControl.SettingsBack));
        playAgain.Read(gameOver.playAgainTextObject, camera, tweens, flow.Accepts(FlowControl.PlayAgain));
        review.Read(gameOver.reviewButton, camera, tweens, flow.Accepts(FlowControl.Review));
        messageOk.Read(session.advertCards.okButton, camera, tweens, flow.Accepts(FlowControl.MessageOk));
        rocket.Read(gift.powerUpDiceScript, camera, engine.Tweens);
    }

    /// <summary>
    /// The loader switches itself off once its cover has gone and stays for the run, so it is
    /// looked for once: a game built without a loading screen has none.
    /// </summary>
    private bool IsLoading(Engine engine)
    {
        if (!loaderLookedFor) loader = engine.Find(LoadingScene.LoaderName);
        loaderLookedFor = true;
        return loader is { activeInHierarchy: true };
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
        advertClose.Read(advert.closeControl, camera, tweens);
        advertCanClose = advert.canClose;
        advertSecondsLeft = advert.secondsLeft;
    }

    private void ReadBoard(BoardManager board, Camera camera)
    {
        Array.Copy(board.shownValues, values, values.Length);
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                takesDrop[x, y] = board.TakesDrop(x, y);
                cellCentres[x, y] = SurfacePoint.Of(camera, new Vector3(board.tilePos[x, y], 0f));
            }
        }
    }

    private void Clear()
    {
        Array.Clear(values);
        Array.Clear(takesDrop);
        Array.Clear(cellCentres);
        score = 0;
        best = 0;
        topDiceValue = 0;
        touchEnabled = false;
        tutorialCells.Clear();
        holder.Clear();
        soundButton.Clear();
        soundShowsMuted = false;
        continueWatch.Clear();
        continueClose.Clear();
        giftGet.Clear();
        giftClose.Clear();
        giftSkip.Clear();
        giftIcon.Clear();
        hintButton.Clear();
        hintsThisGame = 0;
        pauseButton.Clear();
        resume.Clear();
        restart.Clear();
        restartConfirm.Clear();
        restartCancel.Clear();
        otherGame.Clear();
        statistics.Clear();
        statisticsBack.Clear();
        foreach (var control in (ReadOnlySpan<ControlView>)[settings, language, fullscreen, calm, tutorialAgain, settingsBack]) control.Clear();
        effectsVolume.Clear();
        musicVolume.Clear();
        playAgain.Clear();
        review.Clear();
        messageOk.Clear();
        rocket.Clear();
        ClearAdvert();
    }

    private void ClearAdvert()
    {
        advertClose.Clear();
        advertCanClose = false;
        advertSecondsLeft = 0f;
    }

    private FruitHolder? OfferedHolder(Engine engine)
    {
        bombHolder = Found(engine, bombHolder, HolderScene.BombHolderName);
        if (bombHolder is { gameObject.activeInHierarchy: true }) return bombHolder;
        normalHolder = Found(engine, normalHolder, HolderScene.HolderName);
        return normalHolder;
    }

    private static FruitHolder? Found(Engine engine, FruitHolder? known, string name) =>
        known is { gameObject.isDestroyed: false } ? known : engine.Find(name)?.GetComponent<FruitHolder>();
}
