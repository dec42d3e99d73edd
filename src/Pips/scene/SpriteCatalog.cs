using Pips.Platform;

namespace Pips;

/// <summary>
/// Every sprite the game scene uses, by name and size in scene units. The desktop paints
/// each name procedurally; nothing is loaded from disk.
/// </summary>
public static class SpriteCatalog
{
    public static readonly Sprite Background = new("background", 5.625f, 10f);
    public static readonly Sprite Board = new("board", 5.3f, 5.3f);
    public static readonly Sprite Tile = new("tile", BoardLayout.TileSize, BoardLayout.TileSize);
    public static readonly Sprite TileOverlay = new("tile_overlay", BoardLayout.TileSize, BoardLayout.TileSize);
    public static readonly Sprite HolderArea = new("holder_area", 2.6f, 2.1f);
}
