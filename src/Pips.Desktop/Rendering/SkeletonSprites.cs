using System.Reflection;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The picture of a skeleton is the sprite "{skeleton name}/{skin}", of the skeleton's size.
/// Skeletons are shown several times their size (a die at 4 to 6), so their art is painted
/// with more pixels per unit than plain sprites.
/// </summary>
internal sealed class SkeletonSprites
{
    public const int Detail = 6;

    /// <summary>Drawn under a lifted skeleton; one unit wide, stretched to the skeleton's size.</summary>
    public static readonly Sprite Shadow = new("skeleton_shadow", 1f, 1f);

    private readonly Dictionary<(SkeletonData data, string skin), Sprite> sprites = new();

    public static string SpriteName(string skeletonName, string skin) => $"{skeletonName}/{skin}";

    public static Sprite Of(SkeletonData data, string skin) => new(SpriteName(data.Name, skin), data.Size.X, data.Size.Y);

    /// <summary>Every skin of every skeleton the scene catalogue declares, so all are painted at start-up.</summary>
    public static IEnumerable<Sprite> CatalogSprites() =>
        typeof(SkeletonCatalog).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(field => field.FieldType == typeof(SkeletonData))
            .Select(field => (SkeletonData)field.GetValue(null)!)
            .SelectMany(data => data.Skins.Select(skin => Of(data, skin)));

    /// <summary>The sprite of the skin the skeleton shows now, made once per skeleton and skin.</summary>
    public Sprite For(SkeletonData data, string skin)
    {
        if (!sprites.TryGetValue((data, skin), out var sprite)) sprites.Add((data, skin), sprite = Of(data, skin));
        return sprite;
    }
}
