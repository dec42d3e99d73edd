using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Builds the game scene the way an editor file would: objects, components, settings.</summary>
public static class GameScene
{
    public const string Name = "Tutorial";

    /// <summary>Builds the whole scene at once, beside whatever the engine already runs.</summary>
    public static void Build(GameSession session) => SceneBuild.Run(session.engine, Name, Parts(session));

    /// <summary>The scene's builder steps, in order; a loading screen builds one a frame. Each manager made joins <paramref name="session"/>.</summary>
    public static IReadOnlyList<Action> Parts(GameSession session)
    {
        var engine = session.engine;
        // One die template for the board and the holders: dice move from one to the other.
        var fruit = PoolTemplates.FruitTemplate(session);
        HolderScene.Holders holders = default;
        return
        [
            // The hub first: every other object may subscribe as soon as it is enabled.
            () => session.events = engine.CreateObject("GameEvent").AddComponent<GameEvent>(),
            () => CreateCamera(session),
            () => CreateBackground(engine),
            () => CreateGameManager(session),
            () => CreateBoard(session, fruit),
            () => holders = HolderScene.Build(session, fruit),
            () => CreateScreen(session, holders),
            () => engine.CreateObject(nameof(PlayScene)).AddComponent<PlayScene>(),
            // After the presenters: at start-up the sound setting shows on the sound button.
            () => CreateAudioManager(session),
            // The remote defaults are installed before the ad controller first reads them.
            () => session.firebase = engine.CreateObject(nameof(FirebaseManager)).AddComponent<FirebaseManager>(),
            () => session.ads = engine.CreateObject(nameof(AdmobController)).AddComponent(new AdmobController(session)),
            () => DebugOverlay.Build(engine),
        ];
    }

    private static void CreateScreen(GameSession session, HolderScene.Holders holders)
    {
        var engine = session.engine;
        var score = session.scorePresenter = engine.CreateObject(nameof(ScorePresenter)).AddComponent(new ScorePresenter(session));
        var hud = session.hudPresenter = engine.CreateObject(nameof(HudPresenter)).AddComponent(new HudPresenter(session));
        var sound = session.soundPresenter = engine.CreateObject(nameof(SoundPresenter)).AddComponent(new SoundPresenter(session));
        var pause = session.pausePresenter = engine.CreateObject(nameof(PausePresenter)).AddComponent(new PausePresenter(session));
        var settings = session.settingsPresenter = engine.CreateObject(nameof(SettingsPresenter)).AddComponent(new SettingsPresenter(session));
        var gift = session.giftPresenter = engine.CreateObject(nameof(GiftPresenter)).AddComponent(new GiftPresenter(session));
        var gameOver = session.gameOverPresenter = engine.CreateObject(nameof(GameOverPresenter)).AddComponent(new GameOverPresenter(session));
        var tutorial = session.tutorialPresenter = engine.CreateObject(nameof(TutorialPresenter)).AddComponent(new TutorialPresenter(session));
        var hint = session.hintPresenter = engine.CreateObject(nameof(HintPresenter)).AddComponent(new HintPresenter(session));
        var advertCards = session.advertCards = engine.CreateObject(nameof(AdvertCardPresenter)).AddComponent(new AdvertCardPresenter(session));
        Hud.Build(session);
        ScreenOverlays.Build(engine, session.texts, score, hud);
        GameOverScene.Build(engine, session.texts, gameOver);
        PowerUpScene.Build(session, holders);
        PauseScene.Build(engine, session.texts, pause);
        StatisticsScene.Build(engine, session.texts, pause);
        SettingsScene.Build(engine, session.texts, settings);
        TutorialScene.Build(engine, session.texts, tutorial);
        AdvertCardScene.Build(engine, session.texts, advertCards);
        score.fruitHolder = holders.holder.gameObject;
        hint.holder = holders.holder;
        hint.bombHolder = holders.bombHolder;
        gift.fruitHolder = holders.holder.gameObject;
        gift.coverTweenType = PanelMotion.CoverEase;
        hud.diceSpawner = holders.holder.transform.parent!.gameObject;
        tutorial.fruitSpawnerSpriteRenderer = holders.backdrop;
        // Untouchable while an advert covers the screen.
        hud.raycastBlockObjects = [holders.holder.gameObject, holders.bombHolder.gameObject, gift.horizontalRocket, gift.giftButton, sound.soundButton, hint.hintButton];
    }

    private static void CreateAudioManager(GameSession session)
    {
        // Built switched off, so its clips are set before it wakes and prepares them.
        var obj = session.engine.CreateObject("AudioManager");
        obj.SetActive(false);
        var audio = session.audio = obj.AddComponent(new AudioManager(session));
        audio.buttonSound = SoundCatalog.Button;
        audio.swishSound = SoundCatalog.Swish;
        audio.explodeSound = SoundCatalog.Explode;
        audio.swipeSound = SoundCatalog.Swipe;
        audio.pickUpSound = SoundCatalog.PickUp;
        audio.dropSound = SoundCatalog.Drop;
        audio.barFullSound = SoundCatalog.BarFull;
        audio.fruitSpawnSound = SoundCatalog.FruitSpawn;
        audio.buildUpSound = SoundCatalog.BuildUp;
        audio.mergeSound = SoundCatalog.Merge;
        audio.turnSound = SoundCatalog.Turn;
        audio.gameOverSound = SoundCatalog.GameOver;
        audio.newBestSound = SoundCatalog.NewBest;
        obj.SetActive(true);
    }

    private static void CreateCamera(GameSession session)
    {
        var engine = session.engine;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        engine.MainCamera = cameraObject.AddComponent<Camera>();
        var shake = cameraObject.AddComponent(new CameraShake(session));
        shake.camTransform = cameraObject.transform;
        shake.chosenShakeDuration = 0.3f;
        shake.shakeAmount = 0.12f;
    }

    private static void CreateBackground(Engine engine)
    {
        var background = engine.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.sprite = SpriteCatalog.Background;
        background.sortingLayer = SortingLayer.Default;
        background.sortingOrder = 0;
    }

    private static void CreateGameManager(GameSession session)
    {
        var obj = session.engine.CreateObject("GameManager");
        var game = session.game = obj.AddComponent(new GameManager(session));
        session.flow = obj.AddComponent(new GameFlow(session));
        game.mode1 = 15;
        game.mode2 = 5;
        game.updateInterval = 0.1f;
        game.numbers1 = new[] { 6, 6, 6, 6, 6 };
        game.numbers2 = new[] { 6, 6, 6, 6, 6 };
    }

    private static void CreateBoard(GameSession session, Template fruit)
    {
        var engine = session.engine;
        var boardObject = engine.CreateObject("Board");
        boardObject.transform.localPosition = BoardLayout.Origin;
        var board = session.board = boardObject.AddComponent(new BoardManager(session));
        board.tile = PoolTemplates.TileTemplate(session, fruit);

        // Beyond half the spacing, so a piece between two cells still snaps, but short of the
        // half diagonal, so a piece over a corner where four tiles meet snaps to none.
        board.checkDistance = 0.65f * BoardLayout.TileSize;
        var blast = engine.CreateObject("Blast Effect").AddComponent<ParticleEffect>();
        blast.duration = 1f;
        blast.color = Palette.Blast;
        blast.count = 24;
        blast.spread = 1.6f;
        blast.size = 0.28f;
        // Over the dice on the board.
        blast.sortingLayer = SortingLayer.Spawner;
        blast.sortingOrder = 80;
        board.explosion = blast;

        // Centred under the 5 x 5 cells, which run from cell (0, 0) at the board's origin.
        var centre = (BoardPosition.GridSize - 1) * BoardLayout.TileSize / 2f;
        var backdrop = engine.CreateObject("Board Background", boardObject.transform).AddComponent<SpriteRenderer>();
        backdrop.transform.localPosition = new Vector3(centre, centre, 0f);
        backdrop.sprite = SpriteCatalog.Board;
        backdrop.sortingLayer = SortingLayer.Default;
        backdrop.sortingOrder = 1;
    }
}
