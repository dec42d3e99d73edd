using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Which painter draws which sprite name. New art: write an <see cref="ISpritePainter"/>
/// and register it under its sprite's name in <see cref="Standard"/>. A skeleton's skins are
/// registered under their <see cref="SkeletonSprites"/> names. A bar painted with half-circle ends
/// is also listed as round-ended, so the renderer keeps its ends round (<see cref="RoundEndedBar"/>).
/// </summary>
internal sealed class SpriteArt(IReadOnlyDictionary<string, ISpritePainter> painters, IReadOnlySet<string> roundEndedBars)
{
    private static readonly ISpritePainter Placeholder = new PlaceholderPainter();
    private static readonly Color32 Shadow = new(0, 0, 0, 150);

    public static SpriteArt Standard()
    {
        var painters = new Dictionary<string, ISpritePainter>(StringComparer.Ordinal)
        {
            [SpriteCatalog.Background.name] = new BackgroundPainter(),
            [SpriteCatalog.Board.name] = new PanelPainter(Palette.Night, Palette.Board, SpriteCatalog.Board),
            [SpriteCatalog.Tile.name] = new CellPainter(Palette.CellLip, Palette.CellTop, Palette.CellBottom),
            [SpriteCatalog.TileOverlay.name] = new CellOverlayPainter(),
            [SpriteCatalog.HolderArea.name] = new PanelPainter(Palette.HolderRim, Palette.Holder, SpriteCatalog.HolderArea),
            [SpriteCatalog.BarTrack.name] = new BarTrackPainter(),
            [SpriteCatalog.BarFill.name] = new BarFillPainter(),
            [SpriteCatalog.BarGlow.name] = new SoftDiscPainter(Color32.White, solidShare: 0.45f),
            [SpriteCatalog.BlastFlash.name] = new SoftDiscPainter(Color32.White, solidShare: 0.3f),
            [SpriteCatalog.GiftIcon.name] = new GiftPainter(),
            [SpriteCatalog.SoundOn.name] = new SoundIconPainter(soundOn: true),
            [SpriteCatalog.SoundOff.name] = new SoundIconPainter(soundOn: false),
            [SpriteCatalog.Dim.name] = new PlainWhitePainter(),
            [SpriteCatalog.Cover.name] = new PlainWhitePainter(),
            [SpriteCatalog.PopupPanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.PopupPanel),
            [SpriteCatalog.Spinner.name] = new SpinnerPainter(),
            [SpriteCatalog.TallPanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.TallPanel),
            [SpriteCatalog.GameOverPanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.GameOverPanel),
            [SpriteCatalog.PausePanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.PausePanel),
            [SpriteCatalog.StatisticsPanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.StatisticsPanel),
            [SpriteCatalog.ChartBar.name] = new PlainWhitePainter(),
            [SpriteCatalog.CloseButton.name] = new CloseButtonPainter(),
            [SpriteCatalog.PauseButton.name] = new PauseButtonPainter(),
            [SpriteCatalog.HintButton.name] = new HintButtonPainter(),
            [SpriteCatalog.ButtonPlate.name] = Plate(ButtonLook.Primary, SpriteCatalog.ButtonPlate),
            [SpriteCatalog.SmallButtonPlate.name] = Plate(ButtonLook.Primary, SpriteCatalog.SmallButtonPlate),
            [SpriteCatalog.WideButtonPlate.name] = Plate(ButtonLook.Primary, SpriteCatalog.WideButtonPlate),
            [SpriteCatalog.WideSecondaryPlate.name] = Plate(ButtonLook.Secondary, SpriteCatalog.WideSecondaryPlate),
            [SpriteCatalog.SecondaryPlate.name] = Plate(ButtonLook.Secondary, SpriteCatalog.SecondaryPlate),
            [SpriteCatalog.ChoosePanel.name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.ChoosePanel),
            [SpriteCatalog.GetButton.name] = Plate(ButtonLook.Primary, SpriteCatalog.GetButton),
            [SpriteCatalog.GetAdsButton.name] = new PlayMarkPainter(Plate(ButtonLook.Primary, SpriteCatalog.GetAdsButton)),
            [SpriteCatalog.SlotFrame.name] = new PanelPainter(Palette.CardRim, Palette.Secondary, SpriteCatalog.SlotFrame),
            [SpriteCatalog.SlotFrameSelected.name] = new PanelPainter(Palette.GoldDeep, Palette.Picked, SpriteCatalog.SlotFrameSelected),
            [SpriteCatalog.RocketsItem.name] = new RocketPainter(asPair: true),
            [SpriteCatalog.RocketTrail.name] = new TrailPainter(),
            [SpriteCatalog.TutorialRowFrame.name] = new TutorialFramePainter(),
            [SpriteCatalog.TutorialColumnFrame.name] = new TutorialFramePainter(),
            [SpriteCatalog.GhostDie.name] = new DieFacePainter(1),
            [SpriteCatalog.CaptionPlate.name] = new PanelPainter(Palette.Night, Palette.Cover, SpriteCatalog.CaptionPlate),
            [SpriteCatalog.TallCaptionPlate.name] = new PanelPainter(Palette.Night, Palette.Cover, SpriteCatalog.TallCaptionPlate),
            [SkeletonSprites.Shadow.name] = new SoftDiscPainter(Shadow, solidShare: 0.35f),
            // White, so a burst's colour tints it; solid for most of its width, so it is the size it is drawn.
            [Spark.Picture.name] = new SoftDiscPainter(Color32.White, solidShare: 0.6f),
            [AdvertScene.Backdrop.name] = new AdvertBackdropPainter(),
            [AdvertScene.Picture.name] = new AdvertPicturePainter(),
            [AdvertScene.Badge.name] = new SoftDiscPainter(Palette.AdvertBadge, solidShare: 0.9f),
            [AdvertScene.Tick.name] = new TickPainter(Palette.White),
            [AdvertScene.BannerStrip.name] = new PanelPainter(Palette.AdvertBadge, Palette.Advert, AdvertScene.BannerStrip),
        };
        var bomb = new BombPainter();
        painters[SpriteCatalog.BombItem.name] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Gift.name, SkeletonCatalog.GiftSkin)] = new GiftPainter();
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Rocket.name, SkeletonCatalog.RocketSkin)] = new RocketPainter(asPair: false);
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Hand.name, SkeletonCatalog.HandSkin)] = new HandPainter();
        for (var value = 1; value <= 7; value++)
        {
            painters[DiceSkin(value)] = new DieFacePainter(value);
            painters[SpriteCatalog.HintGhosts[value].name] = new DieFacePainter(value);
        }
        painters[SpriteCatalog.HintGhosts[BoardRules.BombValue].name] = bomb;
        foreach (var value in DieLighting.TurningValues)
            painters[SkeletonSprites.SpriteName(SkeletonCatalog.Dice.name, DieLighting.TurnedSkin(value))] = new DieFacePainter(value, turned: true);
        // The bomb holder's piece shows the bomb on the ordinary ball until it lands.
        painters[DiceSkin(8)] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Bomb.name, SkeletonCatalog.BombSkin)] = bomb;
        return new SpriteArt(painters, new HashSet<string>(StringComparer.Ordinal) { SpriteCatalog.BarFill.name });
    }

    private static PanelPainter Plate(ButtonLook look, Sprite sprite) => new(look.rim, look.plate, sprite);

    private static string DiceSkin(int value) =>
        SkeletonSprites.SpriteName(SkeletonCatalog.Dice.name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Every sprite the scene catalogue declares, so all of them are painted at start-up.</summary>
    public static IEnumerable<Sprite> CatalogSprites() =>
        typeof(SpriteCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(Sprite))
            .Select(field => (Sprite)field.GetValue(null)!);

    public bool IsRoundEndedBar(string spriteName) => roundEndedBars.Contains(spriteName);

    /// <summary>The sprite's art when it is an opaque vertical gradient, drawn without a texture; else null.</summary>
    public IVerticalGradient? GradientOf(string spriteName) =>
        painters.TryGetValue(spriteName, out var painter) ? painter as IVerticalGradient : null;

    public bool TryGetPainter(string spriteName, [NotNullWhen(true)] out ISpritePainter? painter) =>
        painters.TryGetValue(spriteName, out painter);

    /// <summary>The sprite's painter, or the placeholder with one warning.</summary>
    public ISpritePainter PainterFor(Sprite sprite, OnceLog warnings)
    {
        if (TryGetPainter(sprite.name, out var painter)) return painter;
        warnings.Warning($"sprite:{sprite.name}", $"no art for sprite '{sprite.name}': drawing a placeholder.");
        return Placeholder;
    }
}
