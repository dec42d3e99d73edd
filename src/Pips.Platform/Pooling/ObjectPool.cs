using System.Numerics;

namespace Pips.Platform;

/// <summary>
/// Hands out reusable objects built from templates. Despawned objects are deactivated,
/// lose their running tweens and wait under the pool's root for their next spawn.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine engine;
    private readonly Dictionary<Template, Stack<SceneObject>> free = new();
    private readonly Dictionary<SceneObject, PooledInfo> info = new();
    private readonly List<(SceneObject obj, int life, double at)> delayed = new();
    private SceneObject? root;

    /// <summary>Lists for the hooks of the spawns and despawns under way; a hook may spawn or despawn in turn, so each takes its own.</summary>
    private readonly SpareLists<IPoolable> hookLists = new();

    internal ObjectPool(Engine engine) => this.engine = engine;

    private sealed class PooledInfo(Template template)
    {
        public Template Template { get; } = template;
        public bool Spawned { get; internal set; }
        public int Life { get; internal set; }
    }

    /// <summary>Instances ever built from the template.</summary>
    public int CreatedCount(Template template) => info.Values.Count(i => i.Template == template);

    public bool IsSpawned(SceneObject obj) => info.TryGetValue(obj, out var i) && i.Spawned;

    /// <summary>Every object handed out and not yet put back, for checks of a whole game.</summary>
    public IEnumerable<SceneObject> SpawnedObjects() => info.Where(e => e.Value.Spawned).Select(e => e.Key);

    /// <summary>Some despawn is still waiting out its delay.</summary>
    public bool HasDelayedDespawns => delayed.Count > 0;

    public SceneObject Spawn(Template template, Vector3 position, Vector3 rotation, Transform? parent)
    {
        var obj = Take(template);
        var entry = info[obj];
        entry.Spawned = true;
        entry.Life++;
        obj.Transform.SetParent(parent, false);
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = rotation;
        obj.Transform.LocalScale = Vector3.One;
        obj.SetActive(true);
        RunHooks(obj, spawned: true);
        return obj;
    }

    public SceneObject Spawn(Template template, Vector3 position, Transform? parent) =>
        Spawn(template, position, template.Rotation, parent);

    /// <summary>Puts the object back; a second despawn of the same life does nothing.</summary>
    public void Despawn(SceneObject obj)
    {
        if (!info.TryGetValue(obj, out var entry) || !entry.Spawned || obj.IsDestroyed) return;
        entry.Spawned = false;
        RunHooks(obj, spawned: false);
        KillTweens(obj.Transform);
        obj.SetActive(false);
        obj.Transform.SetParent(Root.Transform, false);
        free[entry.Template].Push(obj);
    }

    /// <summary>Despawns after a delay, unless the object is despawned or respawned before then.</summary>
    public void Despawn(SceneObject obj, float delay)
    {
        if (!info.TryGetValue(obj, out var entry) || !entry.Spawned) return;
        delayed.Add((obj, life: entry.Life, engine.Time.TimeAsDouble + Math.Max(0f, delay)));
    }

    internal void ProcessDelayedDespawns()
    {
        for (var i = 0; i < delayed.Count; i++)
        {
            var (obj, life, at) = delayed[i];
            if (engine.Time.TimeAsDouble < at - 1e-7) continue;
            delayed.RemoveAt(i--);
            if (info.TryGetValue(obj, out var entry) && entry.Life == life) Despawn(obj);
        }
    }

    private SceneObject Root
    {
        get
        {
            if (root is null || root.IsDestroyed)
            {
                root = engine.CreateObject("Pool");
                root.SetActive(false);
                root.DontDestroyOnLoad = true;
            }
            return root;
        }
    }

    private SceneObject Take(Template template)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<SceneObject>();
        while (stack.Count > 0)
        {
            var reused = stack.Pop();
            if (!reused.IsDestroyed) return reused;
            info.Remove(reused);
        }
        var obj = template.Instantiate(engine, Root.Transform);
        info[obj] = new PooledInfo(template);
        return obj;
    }

    /// <summary>Calls the on-spawn or on-despawn hook of every poolable part, gathered before the first one runs.</summary>
    private void RunHooks(SceneObject obj, bool spawned)
    {
        var hooks = hookLists.Borrow();
        obj.GetComponentsInChildren(hooks);
        foreach (var hook in hooks)
            if (spawned) hook.OnSpawn();
            else hook.OnDespawn();
        hookLists.GiveBack(hooks);
    }

    private void KillTweens(Transform t)
    {
        engine.Tweens.Kill(t.GameObject);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) KillTweens(children[i]);
    }
}
