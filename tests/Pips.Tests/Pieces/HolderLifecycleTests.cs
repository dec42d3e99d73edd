/*
 * Drives the holder's showing, hiding and restarting by raising the game's events directly, and
 * uses the driver mainly to start and pose it. In these tests DiceHolderRestart comes before
 * SetActiveDiceHolder(false): the first gives the dice back to the pool, the second switches the
 * holder off. The checks cover who owns a die after its return, what state a hidden holder is left
 * in, and how repeated requests are treated. A last test checks the marker layout that the scene
 * gives both holders.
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
        using var game = new GameFixture(preferences: HolderDriver.Resumed(type, die0: 3, die1: 1, die2: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        var holder = driver.Holder;
        // A single fills slot 0 and a pair slots 1 and 2; OfType drops the null slots, so one
        // array serves both shapes.
        var carried = new[] { holder.Die0, holder.Die1, holder.Die2 }.OfType<SceneObject>().ToArray();
        var pool = game.Engine.Pool;

        game.Events.DiceHolderRestart();
        Assert.All(carried, die => Assert.False(pool.IsSpawned(die)));

        // The pool hands a returned die out again before the game-over raise reaches the holder.
        var reused = pool.Spawn(holder.DieTemplate, Vector3.Zero, Vector3.Zero, null);
        // Without this check the last assert could pass on a die the holder had never carried.
        Assert.Contains(reused, carried);
        // A holder that still remembered its dice would return them a second time here and take
        // the reused one from its new user.
        game.Events.DiceHolderGameOver();
        Assert.True(pool.IsSpawned(reused));
    }

    [Fact]
    public void A_switched_off_holder_comes_back_upright_at_rest_and_empty()
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(2, die1: 1, die2: 2));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        // The turn, the press and the move put the holder in a turned, held and displaced state;
        // from a resting holder the asserts on angle and position would prove nothing.
        driver.Rotate();
        driver.Press();
        driver.MoveFingerTo(driver.Pixel(new Vector3(1f, 0f, 0f)));

        game.Events.DiceHolderRestart();
        game.Events.SetActiveDiceHolder(false);

        var holder = driver.Holder;
        Assert.False(holder.GameObject.ActiveSelf);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (holder.Transform.LocalPosition, holder.Transform.LocalEulerAngles));
        Assert.Equal((0, DiceHolder.Status.Horizontal), (holder.QuarterTurns, holder.DicesHoldersPosition));
        Assert.All(holder.Value.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Null(holder.Die1Script);
        // A child count equal to the markers alone means no die is still attached.
        Assert.Equal(DiceHolder.MarkerCount, holder.Transform.ChildCount);
    }

    [Fact]
    public void The_spawner_ignores_a_request_that_changes_nothing_but_still_clears_the_tile_colours()
    {
        using var game = new GameFixture();
        var driver = new HolderDriver(game);
        game.StartUp();
        var holder = driver.Holder;
        // The tuple holds references, so the comparison below fails if the dice are replaced, even
        // by ones of equal value.
        var dice = (fruit0: holder.Die0, fruit1: holder.Die1, fruit2: holder.Die2);
        game.Board.Tiles[2, 2].SpriteRenderer.Color = Tile.HighlightColor;

        // The holder is already out, so this request changes nothing about it, yet the tile
        // painted above must turn plain.
        game.Events.SetActiveDiceHolder(true);
        Assert.Equal(dice, (fruit0: holder.Die0, fruit1: holder.Die1, fruit2: holder.Die2));
        Assert.Equal(Tile.PlainColor, game.Board.Tiles[2, 2].SpriteRenderer.Color);

        game.Events.DiceHolderRestart();
        game.Events.SetActiveDiceHolder(false);
        // The repeated request to hide must leave the holder hidden and the spawned flag false.
        game.Events.SetActiveDiceHolder(false);
        Assert.False(game.Game.IsDiceHolderSpawned);
        Assert.False(holder.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_scene_gives_each_holder_its_five_markers_with_the_pair_one_cell_apart()
    {
        using var game = new GameFixture();
        foreach (var name in new[] { HolderScene.HolderName, HolderScene.BombHolderName })
        {
            var holder = game.Object(name).GetComponent<DiceHolder>()!;
            Assert.Equal(DiceHolder.MarkerCount, holder.Transform.ChildCount);
            // Markers one tile apart make a pair dropped on the board cover two neighbouring
            // cells.
            Assert.Equal(BoardLayout.TileSize, Vector3.Distance(holder.PosLeft.Position, holder.PosRight.Position), 4);
            Assert.Equal(name == HolderScene.BombHolderName, holder.IsBomb);
        }
    }
}
