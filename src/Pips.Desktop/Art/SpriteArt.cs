using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Pips.Platform;
using Pips.Scene;

namespace Pips.Desktop.Art;

/// <summary>
/// Which painter draws which sprite name. New art: write an <see cref="ISpritePainter"/>
/// and register it under its sprite's name in <see cref="Standard"/>.
/// </summary>
internal sealed class SpriteArt(IReadOnlyDictionary<string, ISpritePainter> painters)
{
    private static readonly Color32 BoardRim = new(18, 34, 66, 255);
    private static readonly Color32 BoardTop = new(34, 62, 110, 255);
    private static readonly Color32 BoardBottom = new(26, 48, 90, 255);
    private static readonly Color32 CellLip = new(150, 168, 198, 255);
    private static readonly Color32 CellTop = new(240, 245, 252, 255);
    private static readonly Color32 CellBottom = new(208, 220, 238, 255);

    public static SpriteArt Standard() => new(new Dictionary<string, ISpritePainter>(StringComparer.Ordinal)
    {
        [SpriteCatalog.Background.name] = new BackgroundPainter(),
        [SpriteCatalog.Board.name] = new PanelPainter(BoardRim, BoardTop, BoardBottom),
        [SpriteCatalog.Tile.name] = new CellPainter(CellLip, CellTop, CellBottom),
        [SpriteCatalog.TileOverlay.name] = new CellOverlayPainter(),
    });

    /// <summary>Every sprite the scene catalogue declares, so all of them are painted at start-up.</summary>
    public static IEnumerable<Sprite> CatalogSprites() =>
        typeof(SpriteCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(Sprite))
            .Select(field => (Sprite)field.GetValue(null)!);

    public bool TryGetPainter(string spriteName, [NotNullWhen(true)] out ISpritePainter? painter) =>
        painters.TryGetValue(spriteName, out painter);
}
