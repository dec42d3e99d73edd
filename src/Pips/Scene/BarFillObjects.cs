using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The fill of a bar: its object sits at the track's inner left edge and its art to the right of
/// it, so scaling the object in x grows the fill from the start of the bar.
/// </summary>
internal static class BarFillObjects
{
    public static (SceneObject fill, SceneObject art) Build(Engine engine, Transform track, string name)
    {
        var fill = engine.CreateObject(name, track);
        fill.Transform.LocalPosition = new Vector3(-SpriteCatalog.BarFill.Width / 2f, 0f, 0f);
        var art = engine.CreateObject(name + " Art", fill.Transform);
        art.Transform.LocalPosition = new Vector3(SpriteCatalog.BarFill.Width / 2f, 0f, 0f);
        return (fill, art);
    }
}
