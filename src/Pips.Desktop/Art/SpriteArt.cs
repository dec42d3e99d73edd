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
    private static readonly Color32 BoardRim = new(18, 34, 66, 255);
    private static readonly Color32 BoardTop = new(34, 62, 110, 255);
    private static readonly Color32 BoardBottom = new(26, 48, 90, 255);
    private static readonly Color32 CellLip = new(150, 168, 198, 255);
    private static readonly Color32 CellTop = new(240, 245, 252, 255);
    private static readonly Color32 CellBottom = new(208, 220, 238, 255);
    private static readonly Color32 HolderRim = new(24, 44, 84, 200);
    private static readonly Color32 HolderTop = new(40, 72, 124, 170);
    private static readonly Color32 HolderBottom = new(30, 56, 102, 170);
    private static readonly Color32 Shadow = new(0, 0, 0, 150);
    private static readonly Color32 PopupRim = new(60, 82, 130, 255);
    private static readonly Color32 PopupTop = new(250, 252, 255, 255);
    private static readonly Color32 PopupBottom = new(226, 234, 246, 255);
    private static readonly Color32 PlateRim = new(176, 86, 20, 255);
    private static readonly Color32 PlateTop = new(255, 178, 72, 255);
    private static readonly Color32 PlateBottom = new(240, 134, 40, 255);
    private static readonly Color32 GetRim = new(24, 110, 60, 255);
    private static readonly Color32 GetTop = new(110, 220, 120, 255);
    private static readonly Color32 GetBottom = new(46, 170, 84, 255);
    private static readonly Color32 PaidRim = new(84, 40, 130, 255);
    private static readonly Color32 PaidTop = new(186, 120, 250, 255);
    private static readonly Color32 PaidBottom = new(132, 70, 210, 255);
    private static readonly Color32 SlotRim = new(150, 168, 198, 255);
    private static readonly Color32 SlotTop = new(240, 245, 252, 255);
    private static readonly Color32 SlotBottom = new(214, 224, 240, 255);
    private static readonly Color32 PickedRim = new(230, 150, 30, 255);
    private static readonly Color32 PickedTop = new(255, 242, 200, 255);
    private static readonly Color32 PickedBottom = new(255, 220, 140, 255);
    private static readonly Color32 BadgeColour = new(176, 86, 20, 255);
    private static readonly Color32 BannerRim = new(200, 120, 40, 255);
    private static readonly Color32 BannerTop = new(255, 240, 210, 255);
    private static readonly Color32 BannerBottom = new(255, 214, 164, 255);

    public static SpriteArt Standard()
    {
        var painters = new Dictionary<string, ISpritePainter>(StringComparer.Ordinal)
        {
            [SpriteCatalog.Background.name] = new BackgroundPainter(),
            [SpriteCatalog.Board.name] = new PanelPainter(BoardRim, BoardTop, BoardBottom),
            [SpriteCatalog.Tile.name] = new CellPainter(CellLip, CellTop, CellBottom),
            [SpriteCatalog.TileOverlay.name] = new CellOverlayPainter(),
            [SpriteCatalog.HolderArea.name] = new PanelPainter(HolderRim, HolderTop, HolderBottom),
            [SpriteCatalog.BarTrack.name] = new BarTrackPainter(),
            [SpriteCatalog.BarFill.name] = new BarFillPainter(),
            [SpriteCatalog.GiftIcon.name] = new GiftPainter(),
            [SpriteCatalog.SoundOn.name] = new SoundIconPainter(soundOn: true),
            [SpriteCatalog.SoundOff.name] = new SoundIconPainter(soundOn: false),
            [SpriteCatalog.Dim.name] = new PlainWhitePainter(),
            [SpriteCatalog.Cover.name] = new PlainWhitePainter(),
            [SpriteCatalog.PopupPanel.name] = new PanelPainter(PopupRim, PopupTop, PopupBottom),
            [SpriteCatalog.Spinner.name] = new SpinnerPainter(),
            [SpriteCatalog.TallPanel.name] = new PanelPainter(PopupRim, PopupTop, PopupBottom),
            [SpriteCatalog.CloseButton.name] = new CloseButtonPainter(),
            [SpriteCatalog.PauseButton.name] = new PauseButtonPainter(),
            [SpriteCatalog.ButtonPlate.name] = new PanelPainter(PlateRim, PlateTop, PlateBottom),
            [SpriteCatalog.WideButtonPlate.name] = new PanelPainter(PlateRim, PlateTop, PlateBottom),
            [SpriteCatalog.ChoosePanel.name] = new PanelPainter(PopupRim, PopupTop, PopupBottom),
            [SpriteCatalog.GetButton.name] = new PanelPainter(GetRim, GetTop, GetBottom),
            [SpriteCatalog.GetAdsButton.name] = new PlayMarkPainter(new PanelPainter(PaidRim, PaidTop, PaidBottom)),
            [SpriteCatalog.SlotFrame.name] = new PanelPainter(SlotRim, SlotTop, SlotBottom),
            [SpriteCatalog.SlotFrameSelected.name] = new PanelPainter(PickedRim, PickedTop, PickedBottom),
            [SpriteCatalog.RocketsItem.name] = new RocketPainter(asPair: true),
            [SpriteCatalog.RocketTrail.name] = new TrailPainter(),
            [SpriteCatalog.PowerUpArrow.name] = new ArrowPainter(),
            [SpriteCatalog.TutorialRowFrame.name] = new TutorialFramePainter(),
            [SpriteCatalog.TutorialColumnFrame.name] = new TutorialFramePainter(),
            [SkeletonSprites.Shadow.name] = new SoftDiscPainter(Shadow, solidShare: 0.35f),
            // White, so a burst's colour tints it; solid for most of its width, so it is the size it is drawn.
            [Spark.Picture.name] = new SoftDiscPainter(Color32.White, solidShare: 0.6f),
            [AdvertScene.Backdrop.name] = new AdvertBackdropPainter(),
            [AdvertScene.Picture.name] = new AdvertPicturePainter(),
            [AdvertScene.Badge.name] = new SoftDiscPainter(BadgeColour, solidShare: 0.9f),
            [AdvertScene.BannerStrip.name] = new PanelPainter(BannerRim, BannerTop, BannerBottom),
        };
        var bomb = new BombPainter();
        painters[SpriteCatalog.BombItem.name] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Gift.name, SkeletonCatalog.GiftSkin)] = new GiftPainter();
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Rocket.name, SkeletonCatalog.RocketSkin)] = new RocketPainter(asPair: false);
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Hand.name, SkeletonCatalog.HandSkin)] = new HandPainter();
        for (var value = 1; value <= 7; value++) painters[DiceSkin(value)] = new DieFacePainter(value);
        // The bomb holder's piece shows the bomb on the ordinary ball until it lands.
        painters[DiceSkin(8)] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Bomb.name, SkeletonCatalog.BombSkin)] = bomb;
        return new SpriteArt(painters, new HashSet<string>(StringComparer.Ordinal) { SpriteCatalog.BarFill.name });
    }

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
