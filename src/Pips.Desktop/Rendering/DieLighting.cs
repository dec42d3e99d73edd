using System.Globalization;
using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The light on a die falls from one fixed direction, the top of the screen, whatever the die's
/// turn: a die turned by whole quarters is drawn unturned, with the face whose pips are turned
/// instead, so its gloss stays on top and its lip below. Faces that look the same a quarter
/// turn round need no turned face of their own.
/// </summary>
internal static class DieLighting
{
    private const string TurnedSuffix = " turned";
    private const float QuarterTurn = MathF.PI / 2f;

    /// <summary>The values whose pips change under a quarter turn: the diagonals and the rows of six and seven.</summary>
    public static readonly IReadOnlyList<int> TurningValues = [2, 3, 6, 7];

    /// <summary>Each turning face's turned picture, by the plain face's sprite name; made once, so drawing allocates nothing.</summary>
    private static readonly Dictionary<string, Sprite> TurnedByName = TurningValues.ToDictionary(
        value => SkeletonSprites.SpriteName(SkeletonCatalog.Dice.Name, Skin(value)),
        value => SkeletonSprites.Of(SkeletonCatalog.Dice, TurnedSkin(value)));

    /// <summary>The turned faces to paint, with the dice's own.</summary>
    public static IEnumerable<Sprite> TurnedFaces() => TurnedByName.Values;

    public static string TurnedSkin(int value) => Skin(value) + TurnedSuffix;

    /// <summary>The picture and placement that show <paramref name="sprite"/> at <paramref name="world"/> lit from the top.</summary>
    public static (Sprite sprite, Matrix4x4 world) LitFromAbove(Sprite sprite, Matrix4x4 world)
    {
        if (!IsDieFace(sprite.Name)) return (sprite, world);
        var turn = MathF.Atan2(world.M12, world.M11);
        var quarters = (int)MathF.Round(turn / QuarterTurn);
        if (quarters == 0) return (sprite, world);
        var upright = Matrix4x4.CreateRotationZ(-quarters * QuarterTurn) * world;
        return (quarters % 2 != 0 && TurnedByName.TryGetValue(sprite.Name, out var turned) ? turned : sprite, upright);
    }

    private static string Skin(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether a sprite is a plain die face, 1 to 7 (not the bomb the bomb holder carries).</summary>
    private static bool IsDieFace(string spriteName)
    {
        var prefix = SkeletonCatalog.Dice.Name.Length;
        return spriteName.Length == prefix + 2 && spriteName.StartsWith(SkeletonCatalog.Dice.Name, StringComparison.Ordinal)
            && spriteName[prefix] == '/' && spriteName[prefix + 1] is >= '1' and <= '7';
    }
}
