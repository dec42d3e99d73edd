using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Builds the game scene the way an editor file would: objects, components, settings.</summary>
public static class GameScene
{
    public const string Name = "Tutorial";

    /// <summary>Builds the whole scene at once, beside whatever the engine already runs.</summary>
    public static void Build(GameSession session) => SceneBuild.Run(session.Engine, Name, Parts(session));

    /// <summary>The scene's builder steps, in order; a loading screen builds one a frame. Each manager made joins <paramref name="session"/>.</summary>
    public static IReadOnlyList<Action> Parts(GameSession session)
    {
        var engine = session.Engine;
        // One die template for the board and the holders: dice move from one to the other.
        var die = PoolTemplates.DieTemplate(session);
        HolderScene.Holders holders = default;
        return
        [
            // The hub first: every other object may subscribe as soon as it is enabled.
            () => session.Events = engine.CreateObject("GameEvent").AddComponent<GameEvent>(),
            () => CreateCamera(session),
            () => CreateBackground(engine),
            () => CreateGameManager(session),
            () => CreateBoard(session, die),
            () => holders = HolderScene.Build(session, die),
            () => CreateScreen(session, holders),
            () => engine.CreateObject(nameof(PlayScene)).AddComponent<PlayScene>(),
            // After the presenters: at start-up the sound setting shows on the sound button.
            () => CreateAudioManager(session),
            // The remote defaults are installed before the ad controller first reads them.
            () => session.RemoteSettingsService = engine.CreateObject(nameof(RemoteSettingsService)).AddComponent<RemoteSettingsService>(),
            () => session.Ads = engine.CreateObject(nameof(AdvertController)).AddComponent(new AdvertController(session)),
            () => DebugOverlay.Build(engine),
        ];
    }

    private static void CreateScreen(GameSession session, HolderScene.Holders holders)
    {
        var engine = session.Engine;
        var score = session.ScorePresenter = engine.CreateObject(nameof(ScorePresenter)).AddComponent(new ScorePresenter(session));
        var hud = session.HudPresenter = engine.CreateObject(nameof(HudPresenter)).AddComponent(new HudPresenter(session));
        var sound = session.SoundPresenter = engine.CreateObject(nameof(SoundPresenter)).AddComponent(new SoundPresenter(session));
        var pause = session.PausePresenter = engine.CreateObject(nameof(PausePresenter)).AddComponent(new PausePresenter(session));
        var settings = session.SettingsPresenter = engine.CreateObject(nameof(SettingsPresenter)).AddComponent(new SettingsPresenter(session));
        var gift = session.GiftPresenter = engine.CreateObject(nameof(GiftPresenter)).AddComponent(new GiftPresenter(session));
        var gameOver = session.GameOverPresenter = engine.CreateObject(nameof(GameOverPresenter)).AddComponent(new GameOverPresenter(session));
        var tutorial = session.TutorialPresenter = engine.CreateObject(nameof(TutorialPresenter)).AddComponent(new TutorialPresenter(session));
        var hint = session.HintPresenter = engine.CreateObject(nameof(HintPresenter)).AddComponent(new HintPresenter(session));
        var advertCards = session.AdvertCards = engine.CreateObject(nameof(AdvertCardPresenter)).AddComponent(new AdvertCardPresenter(session));
        Hud.Build(session);
        ScreenOverlays.Build(engine, session.Texts, score, hud);
        GameOverScene.Build(engine, session.Texts, gameOver);
        PowerUpScene.Build(session, holders);
        PauseScene.Build(engine, session.Texts, pause);
        StatisticsScene.Build(engine, session.Texts, pause);
        SettingsScene.Build(engine, session.Texts, settings);
        TutorialScene.Build(engine, session.Texts, tutorial);
        AdvertCardScene.Build(engine, session.Texts, advertCards);
        score.DiceHolder = holders.Holder.GameObject;
        hint.Holder = holders.Holder;
        hint.BombHolder = holders.BombHolder;
        gift.DiceHolder = holders.Holder.GameObject;
        gift.CoverTweenType = PanelMotion.CoverEase;
        hud.DiceSpawner = holders.Holder.Transform.Parent!.GameObject;
        tutorial.DieSpawnerSpriteRenderer = holders.Backdrop;
        // Untouchable while an advert covers the screen.
        hud.RaycastBlockObjects = [holders.Holder.GameObject, holders.BombHolder.GameObject, gift.HorizontalRocket, gift.GiftButton, sound.SoundButton, hint.HintButton];
    }

    private static void CreateAudioManager(GameSession session)
    {
        // Built switched off, so its clips are set before it wakes and prepares them.
        var obj = session.Engine.CreateObject("AudioManager");
        obj.SetActive(false);
        var audio = session.Audio = obj.AddComponent(new AudioManager(session));
        audio.ButtonSound = SoundCatalog.Button;
        audio.SwishSound = SoundCatalog.Swish;
        audio.ExplodeSound = SoundCatalog.Explode;
        audio.SwipeSound = SoundCatalog.Swipe;
        audio.PickUpSound = SoundCatalog.PickUp;
        audio.DropSound = SoundCatalog.Drop;
        audio.BarFullSound = SoundCatalog.BarFull;
        audio.DieSpawnSound = SoundCatalog.DieSpawn;
        audio.BuildUpSound = SoundCatalog.BuildUp;
        audio.MergeSound = SoundCatalog.Merge;
        audio.TurnSound = SoundCatalog.Turn;
        audio.GameOverSound = SoundCatalog.GameOver;
        audio.NewBestSound = SoundCatalog.NewBest;
        obj.SetActive(true);
    }

    private static void CreateCamera(GameSession session)
    {
        var engine = session.Engine;
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        engine.MainCamera = cameraObject.AddComponent<Camera>();
        var shake = cameraObject.AddComponent(new CameraShake(session));
        shake.CamTransform = cameraObject.Transform;
        shake.ChosenShakeDuration = 0.3f;
        shake.ShakeAmount = 0.12f;
    }

    private static void CreateBackground(Engine engine)
    {
        var background = engine.CreateObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = SpriteCatalog.Background;
        background.SortingLayer = SortingLayer.Default;
        background.SortingOrder = 0;
    }

    private static void CreateGameManager(GameSession session)
    {
        var obj = session.Engine.CreateObject("GameManager");
        session.Game = obj.AddComponent(new GameManager(session)
        {
            Mode1 = 15,
            Mode2 = 5,
            UpdateInterval = 0.1f,
            Numbers1 = [6, 6, 6, 6, 6],
            Numbers2 = [6, 6, 6, 6, 6],
        });
        session.Flow = obj.AddComponent(new GameFlow(session));
    }

    private static void CreateBoard(GameSession session, Template die)
    {
        var engine = session.Engine;
        var boardObject = engine.CreateObject("Board");
        boardObject.Transform.LocalPosition = BoardLayout.Origin;
        var board = session.Board = boardObject.AddComponent(new BoardManager(session));
        board.Tile = PoolTemplates.TileTemplate(session, die);

        // Beyond half the spacing, so a piece between two cells still snaps, but short of the
        // half diagonal, so a piece over a corner where four tiles meet snaps to none.
        board.CheckDistance = 0.65f * BoardLayout.TileSize;
        var blast = engine.CreateObject("Blast Effect").AddComponent<ParticleEffect>();
        blast.Duration = 1f;
        blast.Color = Palette.Blast;
        blast.Count = 24;
        blast.Spread = 1.6f;
        blast.Size = 0.28f;
        // Over the dice on the board.
        blast.SortingLayer = SortingLayer.Spawner;
        blast.SortingOrder = 80;
        board.Explosion = blast;

        // Centred under the 5 x 5 cells, which run from cell (0, 0) at the board's origin.
        var centre = (BoardPosition.GridSize - 1) * BoardLayout.TileSize / 2f;
        var backdrop = engine.CreateObject("Board Background", boardObject.Transform).AddComponent<SpriteRenderer>();
        backdrop.Transform.LocalPosition = new Vector3(centre, centre, 0f);
        backdrop.Sprite = SpriteCatalog.Board;
        backdrop.SortingLayer = SortingLayer.Default;
        backdrop.SortingOrder = 1;
    }
}
