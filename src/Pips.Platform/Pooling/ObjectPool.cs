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
        public Template template { get; } = template;
        public bool spawned;
        public int life;
    }

    /// <summary>Instances ever built from the template.</summary>
    public int CreatedCount(Template template) => info.Values.Count(i => i.template == template);

    public bool IsSpawned(SceneObject obj) => info.TryGetValue(obj, out var i) && i.spawned;

    /// <summary>Every object handed out and not yet put back, for checks of a whole game.</summary>
    public IEnumerable<SceneObject> SpawnedObjects() => info.Where(e => e.Value.spawned).Select(e => e.Key);

    /// <summary>Some despawn is still waiting out its delay.</summary>
    public bool HasDelayedDespawns => delayed.Count > 0;

    public SceneObject Spawn(Template template, Vector3 position, Vector3 rotation, Transform? parent)
    {
        var obj = Take(template);
        var entry = info[obj];
        entry.spawned = true;
        entry.life++;
        obj.transform.SetParent(parent, false);
        obj.transform.position = position;
        obj.transform.eulerAngles = rotation;
        obj.transform.localScale = Vector3.One;
        obj.SetActive(true);
        RunHooks(obj, spawned: true);
        return obj;
    }

    public SceneObject Spawn(Template template, Vector3 position, Transform? parent) =>
        Spawn(template, position, template.rotation, parent);

    /// <summary>Puts the object back; a second despawn of the same life does nothing.</summary>
    public void Despawn(SceneObject obj)
    {
        if (!info.TryGetValue(obj, out var entry) || !entry.spawned || obj.isDestroyed) return;
        entry.spawned = false;
        RunHooks(obj, spawned: false);
        KillTweens(obj.transform);
        obj.SetActive(false);
        obj.transform.SetParent(Root.transform, false);
        free[entry.template].Push(obj);
    }

    /// <summary>Despawns after a delay, unless the object is despawned or respawned before then.</summary>
    public void Despawn(SceneObject obj, float delay)
    {
        if (!info.TryGetValue(obj, out var entry) || !entry.spawned) return;
        delayed.Add((obj, entry.life, engine.Time.timeAsDouble + Math.Max(0f, delay)));
    }

    internal void ProcessDelayedDespawns()
    {
        for (var i = 0; i < delayed.Count; i++)
        {
            var (obj, life, at) = delayed[i];
            if (engine.Time.timeAsDouble < at - 1e-7) continue;
            delayed.RemoveAt(i--);
            if (info.TryGetValue(obj, out var entry) && entry.life == life) Despawn(obj);
        }
    }

    private SceneObject Root
    {
        get
        {
            if (root is null || root.isDestroyed)
            {
                root = engine.CreateObject("Pool");
                root.SetActive(false);
                root.dontDestroyOnLoad = true;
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
            if (!reused.isDestroyed) return reused;
            info.Remove(reused);
        }
        var obj = template.Instantiate(engine, Root.transform);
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
        engine.Tweens.Kill(t.gameObject);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) KillTweens(children[i]);
    }
}
