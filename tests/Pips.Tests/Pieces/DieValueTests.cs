/*
 * Covers the three ways a piece gets its value: drawn by a new holder, handed over by
 * SpawnOnDiceHolder, or laid by a tile. A ScriptedRng feeds the draws and records them, so the
 * tests can tell how often a value was rolled, or that none was. Recorded draws are cleared after
 * the bench is set up and before the piece is made, which keeps the setup's rolls out of the
 * count.
 */
using System.Numerics;

namespace Pips.Tests;

/// <summary>The value a piece shows: drawn for a new holder, given for a restored one, laid by a tile.</summary>
public sealed class DieValueTests
{
    // With sevens in play a draw is one roll of 1..100 (no second roll above 69):
    // 72 gives a 1, 80 a 3, 90 a 5.
    [Theory]
    [InlineData(7, new[] { 80, 90, 72 }, 1, 3)]
    [InlineData(7, new[] { 90, 90, 80, 72 }, 1, 4)]
    // Below sevens a roll above 69 draws again from 3 up: repeats of the last holder stay.
    [InlineData(6, new[] { 80, 3 }, 3, 2)]
    [InlineData(6, new[] { 90, 5 }, 5, 2)]
    public void A_new_holder_piece_repeats_the_previous_holder_only_below_sevens(int maxDiceValue, int[] draws, int expected, int drawCount)
    {
        var rng = new ScriptedRng();
        using var bench = new PieceBench(rng);
        bench.Game.MaxDiceValue = maxDiceValue;
        // With sevens in play, a draw equal to either of these is thrown away: 80 gives 3, 90
        // gives 5, and 72 gives the 1 that is kept after three draws. With a maximum of 6, 80
        // leads to a second draw of 3, which is kept although it repeats.
        bench.Game.LastValue1 = 3;
        bench.Game.LastValue2 = 5;
        rng.Draws.Clear();
        rng.Script(draws);

        var piece = bench.OnHolder();

        Assert.Equal(expected, piece.Value);
        Assert.Equal(drawCount, rng.Draws.Count);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), piece.SkeletonAnimation.Skin);
        // A holder piece has no cell yet; (-2, -2) lies outside the grid.
        Assert.Equal(new Vector2(-2, -2), piece.PosOnBoard);
    }

    [Fact]
    public void A_restored_holder_piece_keeps_its_saved_value_and_grows_in_again_and_then_lets_its_own_holder_be_dragged_alone()
    {
        var rng = new ScriptedRng();
        using var bench = new PieceBench(rng);
        var holder = bench.Fixture.Object(HolderScene.HolderName).GetComponent<DiceHolder>()!;
        var bombHolder = bench.Fixture.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        // The bomb holder is up too, its own die grown in; the piece below lets only its own holder be dragged.
        bombHolder.GameObject.SetActive(true);
        bench.Fixture.StepSeconds(1f);
        // Both are locked by hand, after the bomb holder's die has finished growing, so whichever
        // is unlocked later was unlocked by the new piece.
        holder.Selectable.Enabled = bombHolder.Selectable.Enabled = false;
        rng.Draws.Clear();

        var piece = bench.OnHolder(isDrawn: false, holder);
        Assert.Empty(rng.Draws);
        // Without a draw the piece has no value until SpawnOnDiceHolder gives it one.
        Assert.Equal(0, piece.Value);

        piece.SpawnOnDiceHolder(6);
        Assert.Equal(6, piece.Value);
        Assert.Equal("6", piece.SkeletonAnimation.Skin);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);
        // The holder stays locked while the piece grows from nothing to its scale of 4, and opens
        // when that is done.
        Assert.False(holder.Selectable.Enabled);

        bench.Fixture.StepSeconds(piece.DieSpawnTweenTime + 0.05f);
        Assert.Equal(new Vector3(4f), piece.Transform.LocalScale);
        Assert.True(holder.Selectable.Enabled);
        Assert.False(bombHolder.Selectable.Enabled);
        Assert.Empty(rng.Draws);
    }

    [Theory]
    [InlineData(false, SortingLayer.Spawner, 5)]
    [InlineData(true, SortingLayer.Lifted, 99)]
    public void A_holder_piece_sorts_on_the_spawner_or_above_everything_during_the_tutorial(bool tutorial, SortingLayer layer, int order)
    {
        using var bench = new PieceBench();
        // Set before the piece is spawned, because the spawn is what picks the layer.
        bench.Game.IsDoingTutorial = tutorial;

        var piece = bench.OnHolder(isDrawn: false);
        piece.SpawnOnDiceHolder(1);

        Assert.Equal((layer, order), DiePhaseTests.Layer(piece));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_tile_of_a_rebuilt_board_lays_a_real_die_of_its_value(int value)
    {
        var rng = new ScriptedRng();
        using var bench = new PieceBench(rng);
        var tile = bench.Board.Tiles[1, 2];
        rng.Draws.Clear();

        var piece = bench.OnTile(1, 2, value);

        Assert.Equal($"Dice: {value}", piece.GameObject.Name);
        Assert.Same(tile.Transform, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal((value, new Vector2(1, 2)), (value: piece.Value, piece.PosOnBoard));
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), piece.SkeletonAnimation.Skin);
        Assert.True(piece.DieObject.ActiveInHierarchy);
        Assert.False(piece.BombObject.ActiveInHierarchy);
        Assert.Equal((SortingLayer.Tile, 5), DiePhaseTests.Layer(piece));
        // Laying the piece also closes the tile to drops.
        Assert.False(tile.IsDroppable);
        Assert.Empty(rng.Draws);

        // The piece grows in: not yet full size after 0.25 seconds, exactly 4.7 by 0.35.
        bench.Fixture.StepSeconds(0.25f);
        Assert.NotEqual(new Vector3(4.7f), piece.Transform.LocalScale);
        bench.Fixture.StepSeconds(0.1f);
        Assert.Equal(new Vector3(4.7f), piece.Transform.LocalScale);
    }
}
