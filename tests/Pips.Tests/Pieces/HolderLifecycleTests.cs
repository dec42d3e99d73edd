/*
 * Checks that the holder gives its dice back to the pool and resets itself when it is restarted,
 * hidden or asked for again. The tests raise the game's own events in the order a restart does:
 * FruitHolderRestart returns the dice, then SetActiveFruitHolder(false) hides the holder. They
 * then compare the holder, the pool and the tile colours with a clean resting state.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Showing, hiding and restarting the holder, and the spawner's requests.</summary>
public sealed class HolderLifecycleTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_restart_returns_the_carried_dice_once_and_leaves_a_reused_die_alone(int type)
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(type, fruit0: 3, fruit1: 1, fruit2: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        var holder = driver.Holder;
        // A single die fills only fruit0 and a pair only fruit1 and fruit2, so the empty slots are
        // filtered out.
        var carried = new[] { holder.fruit0, holder.fruit1, holder.fruit2 }.OfType<SceneObject>().ToArray();
        var pool = game.Engine.Pool;

        game.Events.FruitHolderRestart();
        Assert.All(carried, die => Assert.False(pool.IsSpawned(die)));

        // The pool hands a returned die out again before the game-over raise reaches the holder.
        var reused = pool.Spawn(holder.fruitTemplate, Vector3.Zero, Vector3.Zero, null);
        Assert.Contains(reused, carried);
        // Game over also returns the carried dice. The restart must have made the holder forget
        // them, or this raise would take back a die that now belongs to someone else.
        game.Events.FruitHolderGameOver();
        Assert.True(pool.IsSpawned(reused));
    }

    [Fact]
    public void A_switched_off_holder_comes_back_upright_at_rest_and_empty()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(2, fruit1: 1, fruit2: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        // Turn, lift and move the holder first, so that each value checked below has something to
        // be reset from.
        driver.Rotate();
        driver.Press();
        driver.MoveFingerTo(driver.Pixel(new Vector3(1f, 0f, 0f)));

        game.Events.FruitHolderRestart();
        game.Events.SetActiveFruitHolder(false);

        var holder = driver.Holder;
        Assert.False(holder.gameObject.activeSelf);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (holder.transform.localPosition, holder.transform.localEulerAngles));
        Assert.Equal((0, FruitHolder.Status.Horizontal), (holder.rotateTime, holder.DicesHoldersPosition));
        Assert.All(holder.value.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Null(holder.fruit1Script);
        // Only the markers may remain as children; a die left behind would raise the count.
        Assert.Equal(FruitHolder.MarkerCount, holder.transform.childCount);
    }

    [Fact]
    public void The_spawner_ignores_a_request_that_changes_nothing_but_still_clears_the_tile_colours()
    {
        using var game = new GameFixture();
        var driver = new HolderDriver(game);
        game.StartUp();
        var holder = driver.Holder;
        var dice = (holder.fruit0, holder.fruit1, holder.fruit2);
        game.Board.tiles[2, 2].spriteRenderer.color = Tile.HighlightColor;

        // The holder is already out, so the same dice must stay in place; a new offer would
        // replace these references.
        game.Events.SetActiveFruitHolder(true);
        Assert.Equal(dice, (holder.fruit0, holder.fruit1, holder.fruit2));
        Assert.Equal(Tile.PlainColor, game.Board.tiles[2, 2].spriteRenderer.color);

        game.Events.FruitHolderRestart();
        game.Events.SetActiveFruitHolder(false);
        game.Events.SetActiveFruitHolder(false);
        Assert.False(game.Game.isFruitHolderSpawned);
        Assert.False(holder.gameObject.activeSelf);
    }

    [Fact]
    public void The_scene_gives_each_holder_its_five_markers_with_the_pair_one_cell_apart()
    {
        using var game = new GameFixture();
        foreach (var name in new[] { HolderScene.HolderName, HolderScene.BombHolderName })
        {
            var holder = game.Object(name).GetComponent<FruitHolder>()!;
            Assert.Equal(FruitHolder.MarkerCount, holder.transform.childCount);
            // Markers one tile apart let both dice of a pair line up with neighbouring cells at
            // once.
            Assert.Equal(BoardLayout.TileSize, Vector3.Distance(holder.posLeft.position, holder.posRight.position), 4);
            Assert.Equal(name == HolderScene.BombHolderName, holder.is7Ball);
        }
    }
}
