/*
 * Maps sprite names to the painters that draw them, and answers what a renderer needs to know
 * about a name. Standard builds the one table: a large initialiser for the fixed names, then
 * assignments for skins and hint ghosts, whose names or indexes are computed. After that the
 * lookups only read the two collections. GradientOf and TryGetPainter report a missing name
 * through null or false, while PainterFor always hands back something to paint with.
 * CatalogSprites does not consult the table: it reflects over the public static fields of
 * SpriteCatalog typed exactly Sprite, so sprites reached through HintGhosts are not listed by it.
 */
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
    /// <summary>
    /// One instance serves every sprite without art; it can be shared because the painter keeps no
    /// state between calls and takes its size from the canvas.
    /// </summary>
    private static readonly ISpritePainter Placeholder = new PlaceholderPainter();
    /// <summary>
    /// Black at alpha 150 of 255, about 59 per cent at the centre. With a solid share of 0.35 the
    /// disc is at full strength out to 35 per cent of its radius; at 0.675 of the radius the fade
    /// is 0.325 / 0.65 = 0.5, which the smoothing keeps at 0.5, so half the strength is left there.
    /// </summary>
    private static readonly Color32 Shadow = new(0, 0, 0, 150);

    /// <summary>
    /// Each call builds a new table with new painters. Nothing is drawn here: a painter does its
    /// work only when its Paint is called with a canvas.
    /// </summary>
    public static SpriteArt Standard()
    {
        // Names match ordinally, so case counts. The indexer form means two rows with the same
        // name do not throw; the later one silently replaces the earlier. Each panel and plate row
        // names its sprite twice, as the key and as the painter's argument, so a copied row needs
        // both changed.
        var painters = new Dictionary<string, ISpritePainter>(StringComparer.Ordinal)
        {
            [SpriteCatalog.Background.Name] = new BackgroundPainter(),
            [SpriteCatalog.Board.Name] = new PanelPainter(Palette.Night, Palette.Board, SpriteCatalog.Board),
            [SpriteCatalog.Tile.Name] = new CellPainter(Palette.CellLip, Palette.CellTop, Palette.CellBottom),
            [SpriteCatalog.TileOverlay.Name] = new CellOverlayPainter(),
            [SpriteCatalog.HolderArea.Name] = new PanelPainter(Palette.HolderRim, Palette.Holder, SpriteCatalog.HolderArea),
            [SpriteCatalog.BarTrack.Name] = new BarTrackPainter(),
            [SpriteCatalog.BarFill.Name] = new BarFillPainter(),
            [SpriteCatalog.BarGlow.Name] = new SoftDiscPainter(Color32.White, solidShare: 0.45f),
            [SpriteCatalog.BlastFlash.Name] = new SoftDiscPainter(Color32.White, solidShare: 0.3f),
            [SpriteCatalog.GiftIcon.Name] = new GiftPainter(),
            [SpriteCatalog.SoundOn.Name] = new SoundIconPainter(soundOn: true),
            [SpriteCatalog.SoundOff.Name] = new SoundIconPainter(soundOn: false),
            [SpriteCatalog.Dim.Name] = new PlainWhitePainter(),
            [SpriteCatalog.Cover.Name] = new PlainWhitePainter(),
            [SpriteCatalog.PopupPanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.PopupPanel),
            [SpriteCatalog.Spinner.Name] = new SpinnerPainter(),
            [SpriteCatalog.TallPanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.TallPanel),
            [SpriteCatalog.GameOverPanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.GameOverPanel),
            [SpriteCatalog.PausePanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.PausePanel),
            [SpriteCatalog.StatisticsPanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.StatisticsPanel),
            [SpriteCatalog.ChartBar.Name] = new PlainWhitePainter(),
            [SpriteCatalog.CloseButton.Name] = new CloseButtonPainter(),
            [SpriteCatalog.PauseButton.Name] = new PauseButtonPainter(),
            [SpriteCatalog.HintButton.Name] = new HintButtonPainter(),
            [SpriteCatalog.ButtonPlate.Name] = Plate(ButtonLook.Primary, SpriteCatalog.ButtonPlate),
            [SpriteCatalog.SmallButtonPlate.Name] = Plate(ButtonLook.Primary, SpriteCatalog.SmallButtonPlate),
            [SpriteCatalog.WideButtonPlate.Name] = Plate(ButtonLook.Primary, SpriteCatalog.WideButtonPlate),
            [SpriteCatalog.WideSecondaryPlate.Name] = Plate(ButtonLook.Secondary, SpriteCatalog.WideSecondaryPlate),
            [SpriteCatalog.SecondaryPlate.Name] = Plate(ButtonLook.Secondary, SpriteCatalog.SecondaryPlate),
            [SpriteCatalog.ChoosePanel.Name] = new PanelPainter(Palette.CardRim, Palette.Card, SpriteCatalog.ChoosePanel),
            [SpriteCatalog.GetButton.Name] = Plate(ButtonLook.Primary, SpriteCatalog.GetButton),
            [SpriteCatalog.GetAdsButton.Name] = new PlayMarkPainter(Plate(ButtonLook.Primary, SpriteCatalog.GetAdsButton)),
            [SpriteCatalog.SlotFrame.Name] = new PanelPainter(Palette.CardRim, Palette.Secondary, SpriteCatalog.SlotFrame),
            [SpriteCatalog.SlotFrameSelected.Name] = new PanelPainter(Palette.GoldDeep, Palette.Picked, SpriteCatalog.SlotFrameSelected),
            [SpriteCatalog.RocketsItem.Name] = new RocketPainter(asPair: true),
            [SpriteCatalog.RocketTrail.Name] = new TrailPainter(),
            [SpriteCatalog.TutorialRowFrame.Name] = new TutorialFramePainter(),
            [SpriteCatalog.TutorialColumnFrame.Name] = new TutorialFramePainter(),
            [SpriteCatalog.GhostDie.Name] = new DieFacePainter(1),
            [SpriteCatalog.CaptionPlate.Name] = new PanelPainter(Palette.Night, Palette.Cover, SpriteCatalog.CaptionPlate),
            [SpriteCatalog.TallCaptionPlate.Name] = new PanelPainter(Palette.Night, Palette.Cover, SpriteCatalog.TallCaptionPlate),
            [SkeletonSprites.Shadow.Name] = new SoftDiscPainter(Shadow, solidShare: 0.35f),
            // White, so a burst's colour tints it; solid for most of its width, so it is the size it is drawn.
            [Spark.Picture.Name] = new SoftDiscPainter(Color32.White, solidShare: 0.6f),
            [AdvertScene.Backdrop.Name] = new AdvertBackdropPainter(),
            [AdvertScene.Picture.Name] = new AdvertPicturePainter(),
            [AdvertScene.Badge.Name] = new SoftDiscPainter(Palette.AdvertBadge, solidShare: 0.9f),
            [AdvertScene.Tick.Name] = new TickPainter(Palette.White),
            [AdvertScene.BannerStrip.Name] = new PanelPainter(Palette.AdvertBadge, Palette.Advert, AdvertScene.BannerStrip),
        };
        // One bomb painter goes under four names: the item, the hint ghost, dice skin 8 and the
        // bomb skeleton's own skin, so a change to it shows in all of them.
        var bomb = new BombPainter();
        painters[SpriteCatalog.BombItem.Name] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Gift.Name, SkeletonCatalog.GiftSkin)] = new GiftPainter();
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Rocket.Name, SkeletonCatalog.RocketSkin)] = new RocketPainter(asPair: false);
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Hand.Name, SkeletonCatalog.HandSkin)] = new HandPainter();
        // Values 1 to 7 are the numbered faces, each registered as a dice skin and as a hint
        // ghost. HintGhosts must have an entry for each of them, or building the table fails.
        for (var value = 1; value <= 7; value++)
        {
            painters[DiceSkin(value)] = new DieFacePainter(value);
            painters[SpriteCatalog.HintGhosts[value].Name] = new DieFacePainter(value);
        }
        // Comes after the loop, so the bomb wins if BombValue ever falls among the values the loop
        // fills.
        painters[SpriteCatalog.HintGhosts[BoardRules.BombValue].Name] = bomb;
        // Turned faces have skin names of their own, next to the upright ones, and only the values
        // in TurningValues get one.
        foreach (var value in DieLighting.TurningValues)
            painters[SkeletonSprites.SpriteName(SkeletonCatalog.Dice.Name, DieLighting.TurnedSkin(value))] = new DieFacePainter(value, turned: true);
        // The bomb holder's piece shows the bomb on the ordinary ball until it lands.
        painters[DiceSkin(8)] = bomb;
        painters[SkeletonSprites.SpriteName(SkeletonCatalog.Bomb.Name, SkeletonCatalog.BombSkin)] = bomb;
        // The set must agree with what the painters draw: a name belongs here only if its art has
        // half-circle ends. It uses the same ordinal comparison as the table.
        return new SpriteArt(painters, new HashSet<string>(StringComparer.Ordinal) { SpriteCatalog.BarFill.Name });
    }

    /// <summary>
    /// Buttons are drawn by the same painter as panels, with the rim and plate colours taken from
    /// the look.
    /// </summary>
    private static PanelPainter Plate(ButtonLook look, Sprite sprite) => new(look.Rim, look.Plate, sprite);

    /// <summary>
    /// The skin is the bare number, so DiceSkin(3) names skin "3" of the dice skeleton. The
    /// invariant culture keeps that text independent of the machine's regional settings.
    /// </summary>
    private static string DiceSkin(int value) =>
        SkeletonSprites.SpriteName(SkeletonCatalog.Dice.Name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Every sprite the scene catalogue declares, so all of them are painted at start-up.</summary>
    public static IEnumerable<Sprite> CatalogSprites() =>
        typeof(SpriteCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(Sprite))
            .Select(field => (Sprite)field.GetValue(null)!);

    /// <summary>
    /// A name that is not listed, including one with no art at all, gives false.
    /// </summary>
    public bool IsRoundEndedBar(string spriteName) => roundEndedBars.Contains(spriteName);

    /// <summary>The sprite's art when it is an opaque vertical gradient, drawn without a texture; else null.</summary>
    public IVerticalGradient? GradientOf(string spriteName) =>
        painters.TryGetValue(spriteName, out var painter) ? painter as IVerticalGradient : null;

    /// <summary>
    /// Misses are silent here, with a null painter; PainterFor is the lookup that warns.
    /// </summary>
    public bool TryGetPainter(string spriteName, [NotNullWhen(true)] out ISpritePainter? painter) =>
        painters.TryGetValue(spriteName, out painter);

    /// <summary>The sprite's painter, or the placeholder with one warning.</summary>
    public ISpritePainter PainterFor(Sprite sprite, OnceLog warnings)
    {
        if (TryGetPainter(sprite.Name, out var painter)) return painter;
        // The sprite's name is part of the key, so a warning about one missing sprite does not use
        // up the warning for another.
        warnings.Warning($"sprite:{sprite.Name}", $"no art for sprite '{sprite.Name}': drawing a placeholder.");
        return Placeholder;
    }
}
