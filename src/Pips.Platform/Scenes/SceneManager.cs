namespace Pips.Platform;

/// <summary>
/// The scenes of the build by name, each a list of builder steps. Loading one replaces the
/// current scene: every root object not marked <see cref="SceneObject.DontDestroyOnLoad"/> is
/// destroyed as the new scene's objects come in. An asynchronous load builds one step a frame, at
/// the start of the frame before the components update.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Func<Engine, IReadOnlyList<Action>>> scenes = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> loading = new();

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>Adds a scene to the build; <paramref name="parts"/> makes its builder steps for an engine.</summary>
    public void Add(string name, Func<Engine, IReadOnlyList<Action>> parts) => scenes[name] = parts;

    /// <summary>Replaces the current scene at once; false, with an error logged, for a name the build does not contain.</summary>
    public bool LoadScene(string name)
    {
        if (!TryGet(name, out var parts)) return false;
        var build = new SceneBuild(engine, name, parts(engine));
        while (!build.IsBuilt) build.BuildNext();
        UnloadCurrent();
        build.Activate();
        return true;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var operation = new SceneLoadOperation(TryGet(name, out var parts) ? new SceneBuild(engine, name, parts(engine)) : null);
        loading.Add(operation);
        return operation;
    }

    internal void Step()
    {
        foreach (var operation in loading.ToArray())
        {
            if (!operation.Advance()) continue;
            UnloadCurrent();
            operation.Finish();
            loading.Remove(operation);
        }
    }

    private bool TryGet(string name, out Func<Engine, IReadOnlyList<Action>> parts)
    {
        if (scenes.TryGetValue(name, out parts!)) return true;
        engine.Log.Error($"Scene '{name}' cannot be loaded: the build has no scene of that name.");
        return false;
    }

    private void UnloadCurrent()
    {
        foreach (var obj in engine.Objects.ToArray())
        {
            if (obj.Transform.Parent is not null || obj.DontDestroyOnLoad || obj.IsDestroyed) continue;
            obj.Destroy();
        }
        if (engine.MainCamera is { GameObject.IsDestroyed: true }) engine.MainCamera = null;
    }
}
