using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The end of a game on screen: the continue panel with its countdown ring and its two controls,
/// the bomb a continue drops onto the board with its confetti, the game-over panel with play
/// again, and the pause panel with resume and restart.
/// </summary>
internal static class GameOverScene
{
    /// <summary>The points' label, which says so when the game was played with hints.</summary>
    public static string PointsLabel(TextTable texts, int hints) =>
        hints == 0 ? texts[TextKey.Points] : texts.Count(CountedKey.PointsWithHints, hints);

    /// <summary>How far either side of the card's middle the two bests of a daily game stand.</summary>
    private const float DailyColumn = 1.05f;

    /// <summary>
    /// The base that the other sorting orders are offset from: confetti gets 148, the bomb 149, the
    /// card plates 150, the ring and controls 151, and text 152.
    /// </summary>
    private const int PanelOrder = 150;

    /// <summary>Where the continue panel's card stands, its middle.</summary>
    private static readonly Vector3 PanelAt = new(0f, 0.4f, 0f);

    /// <summary>The game-over card's top edge, where the tall card's is; Play again's row, and Review's a gap under it.</summary>
    private static readonly float CardTop = SpriteCatalog.TallPanel.Height / 2f;
    private const float PlayAgainRow = -1.2f;
    private static readonly float ReviewRow = PlayAgainRow - SpriteCatalog.WideButtonPlate.Height - Spacing.Gap;
    private const float PointsCountTime = 1.1f;

    /// <summary>
    /// The bomb's drop: its parent is placed and scaled so that the bomb rests on the screen's
    /// top edge, where it is seen growing, and lands on the board's centre cell. Its
    /// picture is scaled apart, to the size of a big die.
    /// </summary>
    private static readonly Vector3 DropOrigin = new(-0.109f, -7.435f, 0f);
    private const float DropScale = 2.733f;
    private const float BombLookScale = 4.537f;
    private static readonly Vector3 BombRest = new(0.04f, 4.55f, 0.7329171f);

    /// <summary>
    /// The same point as BoardLayout.Centre, (-2 + 2, -1.4 + 2), written out as numbers, so a
    /// change to the board's origin has to be repeated here.
    /// </summary>
    private static readonly Vector3 BoardCentre = new(0f, 0.6f, 0f);

    private static readonly Color32 RingColour = Palette.GoldDeep;
    private static readonly Color32 ConfettiColour = Palette.Confetti;

    public static void Build(Engine engine, TextTable texts, GameOverPresenter gameOver)
    {
        BuildContinuePanel(engine, texts, gameOver);
        BuildContinueBomb(engine, gameOver);
        BuildGameOverPanel(engine, texts, gameOver);
    }

    private static void BuildContinuePanel(Engine engine, TextTable texts, GameOverPresenter gameOver)
    {
        var panel = Panel(engine, "Continue Panel", SpriteCatalog.TallPanel, PanelAt);
        Text(engine, panel, texts[TextKey.ContinueTitle], new Vector3(0f, 1.32f, 0f), TextStyles.PanelTitle);
        // What the video buys, said before it is asked for.
        Text(engine, panel, texts[TextKey.ContinuePrize], new Vector3(0f, 0.9f, 0f), TextStyles.PanelBody);

        var ring = engine.CreateObject("Countdown Ring", panel.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var fill = ring.AddComponent<RadialFillImage>();
        fill.Radius = 0.55f;
        fill.Thickness = 0.14f;
        fill.Color = RingColour;
        fill.SortingLayer = SortingLayer.Panels;
        fill.SortingOrder = PanelOrder + 1;
        gameOver.RadialInside = fill;
        gameOver.CountdownNum = Text(engine, ring, "7", Vector3.Zero, TextStyles.Countdown);

        var watch = PanelParts.Button(engine, panel, "Watch Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.WatchVideo],
            new Vector3(0f, -1.05f, 0f), PanelOrder + 1, gameOver.OnWatchAdsContinue);

        var close = PanelParts.Control(engine, panel, "Close Button", SpriteCatalog.CloseButton, new Vector3(1.85f, 1.45f, 0f), PanelOrder + 1, gameOver.ContinueXButton);
        close.Transform.LocalScale = Vector3.Zero;

        gameOver.ContinuePanel = panel;
        gameOver.WatchAdsButton = watch;
        gameOver.XButton = close;
    }

    private static void BuildContinueBomb(Engine engine, GameOverPresenter gameOver)
    {
        var drop = engine.CreateObject("Continue Bomb Drop");
        drop.Transform.LocalPosition = DropOrigin;
        drop.Transform.LocalScale = new Vector3(DropScale);
        var bomb = engine.CreateObject("Continue Bomb", drop.Transform);
        bomb.Transform.LocalPosition = BombRest;
        bomb.Transform.LocalScale = Vector3.Zero;
        var look = engine.CreateObject("Continue Bomb Look", bomb.Transform);
        look.Transform.LocalScale = new Vector3(BombLookScale);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer.Panels;
        renderer.SortingOrder = PanelOrder - 1;
        var skeleton = look.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonCatalog.Bomb;
        skeleton.SetSkin(SkeletonCatalog.BombSkin);

        gameOver.ContinueBomb = bomb;
        gameOver.ContinueBombAnimation = skeleton;
        gameOver.ContinueBombScaleTime = 0.3f;
        gameOver.ContinueBombScaleTweenType = Ease.OutBack;
        gameOver.ContinueBombMoveTime = 0.45f;
        gameOver.ContinueBombMoveTweenType = Ease.InQuad;

        var confetti = engine.CreateObject("Confetti").AddComponent<ParticleEffect>();
        confetti.Transform.LocalPosition = BoardCentre;
        confetti.Color = ConfettiColour;
        confetti.Count = 36;
        confetti.Spread = 2.4f;
        confetti.Size = 0.22f;
        confetti.Duration = 1.5f;
        confetti.SortingLayer = SortingLayer.Panels;
        confetti.SortingOrder = PanelOrder - 2;
        gameOver.Confetti = confetti;
    }

    private static void BuildGameOverPanel(Engine engine, TextTable texts, GameOverPresenter gameOver)
    {
        var (panel, parts) = GameOverCard(engine);
        Text(engine, parts, texts[TextKey.GameOverTitle], new Vector3(0f, 1.28f, 0f), TextStyles.PanelTitle);
        gameOver.PointsLabel = Text(engine, parts, texts[TextKey.Points], new Vector3(0f, 0.86f, 0f), TextStyles.PanelLabel);
        gameOver.PointsText = Text(engine, parts, "0", new Vector3(0f, 0.5f, 0f), TextStyles.PanelNumber);
        var singleBest = Group(engine, parts, "Best");
        Text(engine, singleBest, texts[TextKey.Best], new Vector3(0f, 0.02f, 0f), TextStyles.PanelLabel);
        gameOver.BestText = Text(engine, singleBest, "0", new Vector3(0f, -0.3f, 0f), TextStyles.PanelBest);
        gameOver.SingleBest = singleBest;
        // The daily challenge's panel shows the day's best beside the main game's.
        var dailyBests = Group(engine, parts, "Daily Bests");
        Text(engine, dailyBests, texts[TextKey.Today], new Vector3(-DailyColumn, 0.02f, 0f), TextStyles.PanelLabel);
        gameOver.DayBestText = Text(engine, dailyBests, "0", new Vector3(-DailyColumn, -0.3f, 0f), TextStyles.PanelBest);
        Text(engine, dailyBests, texts[TextKey.AllGames], new Vector3(DailyColumn, 0.02f, 0f), TextStyles.PanelLabel);
        gameOver.MainBestText = Text(engine, dailyBests, "0", new Vector3(DailyColumn, -0.3f, 0f), TextStyles.PanelBest);
        dailyBests.SetActive(false);
        gameOver.DailyBests = dailyBests;
        // Under the best it names, centred on the card.
        gameOver.NewBestMark = Text(engine, parts, texts[TextKey.NewBest], new Vector3(0f, -0.64f, 0f), TextStyles.NewBest).GameObject;
        gameOver.NewBestMark.SetActive(false);
        gameOver.NewBestBurst = NewBestBurst(engine, parts);
        var playAgain = PanelParts.Button(engine, parts, "Play Again Button", SpriteCatalog.WideButtonPlate, ButtonLook.Primary, texts[TextKey.PlayAgain],
            new Vector3(0f, PlayAgainRow, 0f), PanelOrder + 1, gameOver.PlayAgain);
        // Under Play again on the light plate: Play again keeps its place (recorded games tap it there) and stays the way on.
        gameOver.ReviewButton = PanelParts.Button(engine, parts, "Review Button", SpriteCatalog.WideSecondaryPlate, ButtonLook.Secondary, texts[TextKey.Review],
            new Vector3(0f, ReviewRow, 0f), PanelOrder + 1, gameOver.Review);
        gameOver.GameOverPanel = panel;
        gameOver.PlayAgainTextObject = playAgain;
        gameOver.PanelTweenTime = PanelMotion.PanelTime;
        gameOver.PanelTweenType = PanelMotion.PanelEase;
        gameOver.CoverTweenTime = PanelMotion.CoverTime;
        gameOver.CoverTweenType = PanelMotion.CoverEase;
        gameOver.PointsCountTime = PointsCountTime;
        gameOver.PointsCountTweenType = Ease.OutCubic;
    }

    /// <summary>
    /// The game-over panel: its card is the tall card grown downwards, to hold Review a gap under
    /// Play again and a gap above its edge. Its parts stand on a layer placed where the tall card's
    /// middle is, so each keeps the place it has on the continue panel.
    /// </summary>
    private static (SceneObject panel, SceneObject parts) GameOverCard(Engine engine)
    {
        var drop = CardTop - SpriteCatalog.GameOverPanel.Height / 2f;
        var panel = Panel(engine, "Game Over Panel", SpriteCatalog.GameOverPanel, PanelAt + new Vector3(0f, drop, 0f));
        var parts = engine.CreateObject("Game Over Parts", panel.Transform);
        parts.Transform.LocalPosition = new Vector3(0f, -drop, 0f);
        return (panel, parts);
    }

    /// <summary>Gold and white flecks thrown out over the panel from the new best's line.</summary>
    private static ParticleEffect NewBestBurst(Engine engine, SceneObject panel)
    {
        var burst = engine.CreateObject("New Best Burst", panel.Transform).AddComponent<ParticleEffect>();
        burst.Transform.LocalPosition = new Vector3(0f, -0.64f, 0f);
        burst.Color = Palette.Gold;
        burst.Count = 48;
        burst.Spread = 2.6f;
        burst.Size = 0.16f;
        burst.Duration = 1.4f;
        burst.SortingLayer = SortingLayer.Panels;
        burst.SortingOrder = PanelOrder + 3;
        return burst;
    }

    private static SceneObject Group(Engine engine, SceneObject panel, string name) => engine.CreateObject(name, panel.Transform);

    private static SceneObject Panel(Engine engine, string name, Sprite sprite, Vector3 at) =>
        PanelParts.Panel(engine, name, sprite, at, PanelOrder);

    /// <summary>
    /// The default order draws text over both the plate and the controls, which sit one step above
    /// the plate.
    /// </summary>
    private static TextElement Text(Engine engine, SceneObject parent, string text, Vector3 at, TextStyle style, int order = PanelOrder + 2) =>
        PanelParts.Text(engine, parent, text, at, style, order);
}
