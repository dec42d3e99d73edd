using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The power-ups on screen: the gift that flies in and its panel with Get, close and skip, the
/// choose panel with a slot for each power-up of the session's table, the rocket piece resting where the holder rests, the bomb
/// holder, and the arrow hint.
/// </summary>
internal static class PowerUpScene
{
    public const string RocketPieceName = "Rocket Piece";

    /// <summary>
    /// Base of one ladder of orders: gift card 150, its buttons 151, its text 152, the gift 153,
    /// choose card 154, its controls 155, slot pictures and heading 156. Moving one step means
    /// checking its neighbours.
    /// </summary>
    private const int PanelOrder = 150;
    private const int RocketOrder = 60;
    /// <summary>
    /// The gift's picture is 0.37 units wide, so this shows it at 2.22.
    /// </summary>
    private const float GiftArtScale = 6f;
    private const float RocketArtScale = 1.5f;

    /// <summary>The choose panel's rows, top to bottom: the slots, their names, the announcement.</summary>
    private const float SlotSpacing = 1.05f;
    private const float SlotY = 0.45f;
    private const float NameTop = -0.17f;
    private const float NameLineSpacing = 0.24f;
    private const float AnnouncementY = -0.7f;

    private static readonly Vector3 GiftHome = new(1.78f, 3.59f, 0f);
    private static readonly Vector3 PanelAt = new(0f, 0.4f, 0f);

    public static void Build(GameSession session, HolderScene.Holders holders)
    {
        var (engine, gift) = (session.Engine, session.GiftPresenter);
        BuildGiftPanel(engine, session.Texts, gift);
        BuildGift(engine, gift);
        BuildChoosePanel(engine, session.Texts, session.PowerUps, gift);
        BuildRocketPiece(session, holders.Holder.Transform.Parent!);
        gift.BombHolder = holders.BombHolder.GameObject;
    }

    private static void BuildGiftPanel(Engine engine, TextTable texts, GiftPresenter gift)
    {
        var panel = PanelParts.Panel(engine, "Gift Panel", SpriteCatalog.TallPanel, PanelAt, PanelOrder);
        gift.FreeGiftTitle = Text(engine, panel, texts[TextKey.FreeGiftTitle], new Vector3(0f, 1.25f, 0f), TextStyles.PanelTitle).GameObject;
        // Says what it costs, so it takes more words, set a size smaller.
        gift.PaidGiftTitle = Text(engine, panel, texts[TextKey.PaidGiftTitle], new Vector3(0f, 1.25f, 0f), TextStyles.PanelHeading).GameObject;
        gift.PaidGiftTitle.SetActive(false);

        var get = PanelParts.Button(engine, panel, "Get Button", SpriteCatalog.GetButton, ButtonLook.Primary, texts[TextKey.Open], new Vector3(0f, -0.7f, 0f), PanelOrder + 1, gift.OnRewardGiftBox);
        var close = PanelParts.Control(engine, panel, "Gift Close Button", SpriteCatalog.CloseButton, new Vector3(1.85f, 1.45f, 0f), PanelOrder + 1, gift.XCloseGiftPanel);
        close.Transform.LocalScale = Vector3.Zero;

        // At the card's foot, a wide gap inside its edge: a quiet way out that works at any time.
        var skip = engine.CreateObject("Skip Button", panel.Transform);
        skip.Transform.LocalPosition = new Vector3(0f, -1.25f, 0f);
        Text(engine, skip, texts[TextKey.NoThanks], Vector3.Zero, TextStyles.QuietLink);
        skip.AddComponent<BoxCollider2D>().Size = new Vector2(1.6f, 0.36f);
        skip.AddComponent<Button>().Clicked += gift.SkipClosePanel;

        gift.GiftPanel = panel;
        gift.GetButton = get;
        gift.GetButtonRenderer = get.GetComponent<SpriteRenderer>()!;
        gift.NormalGetButton = SpriteCatalog.GetButton;
        gift.GetAdsButton = SpriteCatalog.GetAdsButton;
        gift.XGiftPanelButton = close;
        gift.SkipButton = skip;
    }

    private static void BuildGift(Engine engine, GiftPresenter presenter)
    {
        var box = engine.CreateObject("Power-Up Gift");
        box.Transform.Position = GiftHome;
        box.Transform.LocalScale = Vector3.Zero;
        // The skeleton's picture is small and finely drawn; its art is scaled up to the gift's size.
        var art = engine.CreateObject("Power-Up Gift Art", box.Transform);
        art.Transform.LocalScale = new Vector3(GiftArtScale);
        var renderer = art.AddComponent<SpriteRenderer>();
        renderer.SortingLayer = SortingLayer.Panels;
        renderer.SortingOrder = PanelOrder + 3;
        var skeleton = art.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = SkeletonCatalog.Gift;
        skeleton.SetSkin(SkeletonCatalog.GiftSkin);
        skeleton.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true);

        presenter.PowerUpGift = box;
        presenter.GiftBoxAnimation = skeleton;
        presenter.GiftBoxMoveTweenTime = 0.45f;
        presenter.GiftBoxMoveTweenType = Ease.OutQuad;
        presenter.GiftBoxScaleTweenTime = 0.35f;
        presenter.GiftBoxScaleTweenType = Ease.OutBack;
    }

    private static void BuildChoosePanel(Engine engine, TextTable texts, PowerUps powerUps, GiftPresenter gift)
    {
        var panel = PanelParts.Panel(engine, "Choose Panel", SpriteCatalog.ChoosePanel, new Vector3(0f, 0.35f, 0f), PanelOrder + 4);
        Text(engine, panel, texts[TextKey.ChooseTitle], new Vector3(0f, 1.25f, 0f), TextStyles.PanelHeading, PanelOrder + 6);

        var table = powerUps.All;
        var frames = new SpriteRenderer[table.Count];
        var items = new SceneObject[table.Count];
        var names = new string[table.Count];
        for (var slot = 0; slot < table.Count; slot++)
        {
            var definition = table[slot];
            var kind = definition.Kind;
            // Laid out evenly about the card's middle, however many there are.
            var column = (slot - (table.Count - 1) / 2f) * SlotSpacing;
            var frame = PanelParts.Control(engine, panel, $"Slot {slot + 1}", SpriteCatalog.SlotFrame,
                new Vector3(column, SlotY, 0f), PanelOrder + 5, () => gift.ChooseSlot(kind));
            frames[slot] = frame.GetComponent<SpriteRenderer>()!;
            var item = engine.CreateObject($"Slot {slot + 1} Item", frame.Transform);
            PanelParts.Sprite(item, definition.SlotArt, PanelOrder + 6);
            if (definition.SlotArtTurn != 0f) item.Transform.LocalEulerAngles = new Vector3(0f, 0f, definition.SlotArtTurn);
            items[slot] = item;

            // Under each slot its name, a line of the name to a line of text, so the two rockets are told apart.
            var name = texts[definition.Name];
            var lines = name.Split('\n');
            for (var i = 0; i < lines.Length; i++)
                Text(engine, panel, lines[i], new Vector3(column, NameTop - i * NameLineSpacing, 0f), TextStyles.PanelLabel, PanelOrder + 6);
            // On one line a word broken with a hyphen is whole again.
            names[slot] = name.Replace("-\n", "", StringComparison.Ordinal).Replace('\n', ' ');
        }

        // The slot drawn, or picked by hand, named on one line on the card's lower part.
        var announcement = Text(engine, panel, "", new Vector3(0f, AnnouncementY, 0f), TextStyles.PanelHeading, PanelOrder + 6);

        var use = PanelParts.Button(engine, panel, "Use Button", SpriteCatalog.ButtonPlate, ButtonLook.Primary, texts[TextKey.Use], new Vector3(0f, -1.15f, 0f), PanelOrder + 5, gift.PressUse);
        use.Transform.LocalScale = Vector3.Zero;
        var close = PanelParts.Control(engine, panel, "Choose Close Button", SpriteCatalog.CloseButton, new Vector3(1.55f, 1.45f, 0f), PanelOrder + 5, gift.XCloseChoosePanel);

        gift.ChoosePanel = panel;
        gift.SlotFrames = frames;
        gift.SlotItems = items;
        gift.SlotNames = names;
        gift.SlotAnnouncement = announcement;
        gift.SelectedSlot = SpriteCatalog.SlotFrameSelected;
        gift.DeselectedSlot = SpriteCatalog.SlotFrame;
        gift.LitSlotTint = ButtonLook.NormalTint;
        gift.DimmedSlotTint = ButtonLook.DisabledTint;
        gift.UseButton = use;
        gift.XChoosePowerUpPannelButton = close;
    }

    private static void BuildRocketPiece(GameSession session, Transform spawner)
    {
        var (engine, gift) = (session.Engine, session.GiftPresenter);
        // Switched on by the game screen when a rocket is handed out; it rests where the holder rests.
        var piece = engine.CreateObject(RocketPieceName, spawner);
        piece.SetActive(false);
        piece.Transform.LocalScale = Vector3.Zero;
        var col = piece.AddComponent<BoxCollider2D>();
        col.Size = new Vector2(1.8f, 1f);
        piece.AddComponent<Selectable>();
        var drag = piece.AddComponent<DragTranslate>();

        var dice = piece.AddComponent(new PowerUpDice(session));
        dice.Col = col;
        dice.SpawnTweenTime = 0.3f;
        dice.DieSpawnTweenType = Ease.OutBack;
        dice.PickUpTweenTime = 0.2f;
        dice.PickUpTweenType = Ease.OutQuad;
        dice.MoveBackTweenTime = HolderLayout.MoveBackTweenTime;
        dice.MoveBackTweenType = HolderLayout.MoveBackTweenType;
        dice.RotateTweenTime = HolderLayout.RotateTweenTime;
        dice.RocketTime = 0.55f;
        dice.RocketTweenType = Ease.InQuad;
        (dice.Rocket1, dice.SkeletonAnimation1, dice.Rocket1Trail) = Rocket(engine, piece, "Rocket 1", pointsLeft: true);
        (dice.Rocket2, dice.SkeletonAnimation2, dice.Rocket2Trail) = Rocket(engine, piece, "Rocket 2", pointsLeft: false);
        drag.PickedUp += dice.PickUp;
        drag.Released += dice.PowerUpFingerUp;

        gift.HorizontalRocket = piece;
        gift.PowerUpDiceScript = dice;
    }

    private static (SceneObject rocket, SkeletonAnimation skeleton, SceneObject trail) Rocket(Engine engine, SceneObject piece, string name, bool pointsLeft)
    {
        var rocket = engine.CreateObject(name, piece.Transform);
        rocket.Transform.LocalPosition = new Vector3(pointsLeft ? -0.38f : 0.38f, 0f, 0f);
        // The picture points right; the left rocket is turned round.
        var art = engine.CreateObject(name + " Art", rocket.Transform);
        art.Transform.LocalScale = new Vector3(RocketArtScale);
        if (pointsLeft) art.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var skeleton = SkeletonArt.Attach(art, SkeletonCatalog.Rocket, SkeletonCatalog.RocketSkin, SortingLayer.Spawner, RocketOrder);

        // Behind the rocket as it flies outward.
        var trail = engine.CreateObject(name + " Trail", art.Transform);
        trail.Transform.LocalPosition = new Vector3(-0.75f, 0f, 0f);
        PanelParts.Sprite(trail, SpriteCatalog.RocketTrail, RocketOrder - 1).SortingLayer = SortingLayer.Spawner;
        trail.SetActive(false);
        return (rocket, skeleton, trail);
    }

    /// <summary>
    /// The default order of 152 clears the gift panel's card and button plates. Text on the choose
    /// panel must pass a higher one, as its card at 154 would cover it.
    /// </summary>
    private static TextElement Text(Engine engine, SceneObject parent, string text, Vector3 at, TextStyle style, int order = PanelOrder + 2) =>
        PanelParts.Text(engine, parent, text, at, style, order);
}
