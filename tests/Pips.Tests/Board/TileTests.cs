using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class TileTests
{
    [Fact]
    public void Tile_status_changes_only_the_addressed_tile()
    {
        using var game = Built();

        game.Events.ChangeTileStatus(new Vector2(2, 3), false);
        game.Events.ChangeTileStatus(new Vector2(-2, -2), false);

        foreach (var tile in game.Board.tiles)
            Assert.Equal(tile.posOnBoard != new Vector2(2, 3), tile.isDroppable);

        game.Events.ChangeTileStatus(new Vector2(2, 3), true);
        Assert.True(game.Board.tiles[2, 3].isDroppable);
    }

    [Fact]
    public void Highlight_colours_the_addressed_tile_and_reset_clears_every_tile()
    {
        using var game = Built();
        var board = game.Board;

        game.Events.PowerUpHiglLight(new Vector2(1, 4), true);
        game.Events.PowerUpHiglLight(new Vector2(3, 0), true);
        foreach (var tile in board.tiles)
        {
            var lit = tile.posOnBoard == new Vector2(1, 4) || tile.posOnBoard == new Vector2(3, 0);
            Assert.Equal(lit ? Tile.HighlightColor : Tile.PlainColor, tile.spriteRenderer.color);
        }
        Assert.Equal(new Color32(255, 255, 0, 72), Tile.HighlightColor);

        game.Events.PowerUpHiglLight(new Vector2(1, 4), false);
        Assert.Equal(Tile.PlainColor, board.tiles[1, 4].spriteRenderer.color);
        Assert.Equal(Tile.HighlightColor, board.tiles[3, 0].spriteRenderer.color);

        game.Events.ResetTileColor();
        Assert.All(board.tiles.Cast<Tile>(), t => Assert.Equal(new Color32(255, 255, 255, 0), t.spriteRenderer.color));
    }

    [Fact]
    public void A_returned_tile_stops_listening_and_listens_again_when_taken_back()
    {
        using var game = Built();
        var tile = game.Board.tiles[4, 4];
        var template = game.Board.tile;

        game.Engine.Pool.Despawn(tile.gameObject);
        game.Events.ChangeTileStatus(new Vector2(4, 4), false);
        Assert.True(tile.isDroppable);

        var again = game.Engine.Pool.Spawn(template, Vector3.Zero, null);
        Assert.Same(tile.gameObject, again);
        game.Events.ChangeTileStatus(new Vector2(4, 4), false);
        Assert.False(tile.isDroppable);
    }

    private static GameFixture Built()
    {
        var game = new GameFixture();
        game.StartUp();
        game.Step(); // the tiles start
        return game;
    }
}
