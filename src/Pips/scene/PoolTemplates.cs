using Pips.Platform;

namespace Pips.Scene;

/// <summary>The pooled objects of the board, as an editor would keep them as prefabs.</summary>
public static class PoolTemplates
{
    public const string TileLayer = "Tile";

    public static Template FruitTemplate() => new("Fruit", obj => obj.AddComponent<Fruit>());

    /// <summary>A tile: the base sprite on a child, the highlight overlay on the tile itself.</summary>
    public static Template TileTemplate(Template fruit) => new("Tile", obj =>
    {
        var baseSprite = obj.Engine.CreateObject("Base", obj.transform).AddComponent<SpriteRenderer>();
        baseSprite.sprite = SpriteCatalog.Tile;
        baseSprite.sortingLayerName = TileLayer;
        baseSprite.sortingOrder = 0;

        var overlay = obj.AddComponent<SpriteRenderer>();
        overlay.sprite = SpriteCatalog.TileOverlay;
        overlay.color = Tile.PlainColor;
        overlay.sortingLayerName = TileLayer;
        overlay.sortingOrder = 1;

        var tile = obj.AddComponent<Tile>();
        tile.spriteRenderer = overlay;
        tile.fruitTemplate = fruit;
    })
    {
        sprite = SpriteCatalog.Tile,
    };
}
