/*
 * Checks that DieLighting.LitFromAbove takes quarter turns out of a die's matrix and shows them by
 * choosing a face with turned pips, so the painted light stays at the top. The tests build a world
 * matrix, call it, and compare the sprite's name and the angle left in the returned matrix.
 */
using System.Numerics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>A die is lit from the top of the screen whatever its turn.</summary>
public sealed class DieLightingTests
{
    /// <summary>
    /// A quarter turn changes how a two or a six looks, so those need the turned face; a four looks
    /// the same, and so does a two after half a turn.
    /// </summary>
    [Theory]
    [InlineData("2", 90f, "dice/2 turned")]
    [InlineData("2", -90f, "dice/2 turned")]
    [InlineData("2", 180f, "dice/2")]
    [InlineData("6", 270f, "dice/6 turned")]
    [InlineData("4", 90f, "dice/4")]
    [InlineData("2", 0f, "dice/2")]
    public void A_die_turned_by_quarters_is_drawn_upright_with_its_pips_turned_instead(string skin, float degrees, string drawn)
    {
        var face = SkeletonSprites.Of(SkeletonCatalog.Dice, skin);
        var world = Matrix4x4.CreateScale(4f) * Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(1f, 2f, 0f);

        var (sprite, upright) = DieLighting.LitFromAbove(face, world);

        Assert.Equal(drawn, sprite.Name);
        // M11 and M12 are the cosine and sine times the scale of 4, which cancels in the angle.
        Assert.Equal(0f, MathF.Atan2(upright.M12, upright.M11), 3);
        Assert.Equal(new Vector3(1f, 2f, 0f), upright.Translation);
    }

    [Fact]
    public void A_die_part_way_through_a_turn_keeps_what_is_left_of_it()
    {
        var face = SkeletonSprites.Of(SkeletonCatalog.Dice, "3");
        // 100 degrees is one quarter turn plus 10: the quarter goes into the turned face and 10
        // degrees stay in the matrix.
        var world = Matrix4x4.CreateRotationZ(100f * MathF.PI / 180f);

        var (sprite, upright) = DieLighting.LitFromAbove(face, world);

        Assert.Equal("dice/3 turned", sprite.Name);
        Assert.Equal(10f * MathF.PI / 180f, MathF.Atan2(upright.M12, upright.M11), 3);
    }

    [Fact]
    public void Pictures_that_are_no_plain_die_face_are_drawn_as_they_are()
    {
        var bomb = SkeletonSprites.Of(SkeletonCatalog.Dice, "8");
        var world = Matrix4x4.CreateRotationZ(MathF.PI / 2f);

        // The bomb comes back with the very same matrix, its quarter turn still in it.
        Assert.Equal((bomb, world), DieLighting.LitFromAbove(bomb, world));
    }

    [Fact]
    public void Every_turned_face_has_its_own_art()
    {
        var art = SpriteArt.Standard();
        Assert.All(DieLighting.TurnedFaces(), face => Assert.True(art.TryGetPainter(face.Name, out _), face.Name));
    }
}
