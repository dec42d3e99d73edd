using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// What an editor would call a prefab: a named recipe for a scene object. The pool builds
/// instances from it; <paramref name="build"/> adds the components and children.
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Rotation (Euler degrees) instances are spawned with by default.</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Sprite size of the template's main renderer, for layout code that measures it.</summary>
    public Sprite? Sprite { get; init; }

    internal SceneObject Instantiate(Engine engine, Transform parent)
    {
        var obj = engine.CreateObject(Name, parent);
        obj.SetActive(false);
        build(obj);
        return obj;
    }
}
