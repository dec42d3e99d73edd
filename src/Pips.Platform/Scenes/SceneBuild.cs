namespace Pips.Platform;

/// <summary>
/// A scene being built a part at a time. Its root objects are made under a switched-off holder,
/// so nothing of the new scene wakes, updates or draws until <see cref="Activate"/> lifts them
/// out: then every object wakes in the order it was made, with all its settings in place.
/// </summary>
public sealed class SceneBuild
{
    private readonly Engine engine;
    private readonly IReadOnlyList<Action> parts;
    private readonly SceneObject holder;
    private int built;

    /// <param name="parts">The scene's builder steps, run in order; each makes some of the scene's objects.</param>
    public SceneBuild(Engine engine, string name, IReadOnlyList<Action> parts)
    {
        this.engine = engine;
        this.parts = parts;
        holder = engine.CreateObject(name + " (building)");
        holder.SetActive(false);
        // A scene half built is not yet part of the scene it is to replace.
        holder.DontDestroyOnLoad = true;
    }

    public bool IsBuilt => built == parts.Count;

    /// <summary>Share of the parts built, from 0 to 1.</summary>
    public float Progress => parts.Count == 0 ? 1f : (float)built / parts.Count;

    /// <summary>Builds everything at once and activates it: a scene added without a loading screen.</summary>
    public static void Run(Engine engine, string name, IReadOnlyList<Action> parts)
    {
        var build = new SceneBuild(engine, name, parts);
        while (!build.IsBuilt) build.BuildNext();
        build.Activate();
    }

    public void BuildNext()
    {
        if (IsBuilt) return;
        var outer = engine.RootParent;
        engine.RootParent = holder.Transform;
        try
        {
            parts[built++]();
        }
        finally
        {
            engine.RootParent = outer;
        }
    }

    /// <summary>Makes the built objects roots of the running scene, which switches them on.</summary>
    public void Activate()
    {
        foreach (var root in holder.Transform.Children.ToArray()) root.SetParent(null);
        holder.Destroy();
    }
}
