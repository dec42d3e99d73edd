namespace Pips.Platform;

/// <summary>A node of the scene graph: a name, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        this.name = name;
        transform = new Transform(this);
        creationIndex = engine.NextCreationIndex();
    }

    public Engine Engine { get; }

    public string name { get; set; }

    public Transform transform { get; }

    public bool isDestroyed { get; private set; }

    /// <summary>Survives a scene change.</summary>
    public bool dontDestroyOnLoad { get; set; }

    /// <summary>Objects on this layer are skipped by touch hit-tests: they cannot be pressed or picked up.</summary>
    public const int IgnoreTouchLayer = 2;

    /// <summary>The object's layer: 0 by default; <see cref="IgnoreTouchLayer"/> makes it untouchable.</summary>
    public int layer { get; set; }

    /// <summary>Whether a touch hit-test may find this object now: not while a cover over the screen takes every touch.</summary>
    public bool takesTouches => layer != IgnoreTouchLayer && activeInHierarchy && IsUnder(Engine.Input.touchCover);

    private bool IsUnder(SceneObject? cover)
    {
        if (cover is null || cover.isDestroyed) return true;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject == cover) return true;
        return false;
    }

    internal long creationIndex;

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return !isDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (isDestroyed) throw new InvalidOperationException($"'{name}' has been destroyed.");
        component.gameObject = this;
        component.creationIndex = Engine.NextCreationIndex();
        components.Add(component);
        Engine.Register(component);
        if (activeInHierarchy) Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match) return match;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive);
        return found;
    }

    /// <summary>
    /// The components of type <typeparamref name="T"/> on this object and below it, depth first,
    /// added to <paramref name="found"/>; a caller that keeps the list makes no garbage.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> found, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T match) found.Add(match);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.GetComponentsInChildren(found, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || isDestroyed) return;
        var wasActive = activeInHierarchy;
        selfActive = value;
        OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Disables and destroys this object and its children at once.</summary>
    public void Destroy()
    {
        if (isDestroyed) return;
        foreach (var child in transform.Children.ToArray()) child.gameObject.Destroy();
        foreach (var c in components.ToArray()) c.InvokeDisable();
        isDestroyed = true;
        foreach (var c in components.ToArray())
        {
            Engine.Routines.StopAll(c);
            if (c.awoken) c.OnDestroy();
            Engine.Unregister(c);
        }
        Engine.Tweens.Kill(this);
        transform.SetParent(null, false);
        Engine.Unregister(this);
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActive)
    {
        var isActive = activeInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree();
        else DeactivateTree();
    }

    // The hooks may add or remove components and children, so each walk goes over a copy; the copies are borrowed lists, so a pooled piece coming and going makes no garbage.
    private void ActivateTree()
    {
        var own = Engine.SpareComponentLists.Borrow();
        own.AddRange(components);
        foreach (var c in own)
            if (!isDestroyed && c.gameObject == this) Activate(c);
        Engine.SpareComponentLists.GiveBack(own);
        var children = Engine.SpareChildLists.Borrow();
        children.AddRange(transform.Children);
        foreach (var child in children)
            if (child.gameObject.activeSelf) child.gameObject.ActivateTree();
        Engine.SpareChildLists.GiveBack(children);
    }

    private void DeactivateTree()
    {
        var own = Engine.SpareComponentLists.Borrow();
        own.AddRange(components);
        foreach (var c in own)
        {
            c.InvokeDisable();
            Engine.Routines.StopAll(c);
        }
        Engine.SpareComponentLists.GiveBack(own);
        var children = Engine.SpareChildLists.Borrow();
        children.AddRange(transform.Children);
        foreach (var child in children)
            if (child.gameObject.activeSelf) child.gameObject.DeactivateTree();
        Engine.SpareChildLists.GiveBack(children);
    }

    private void Activate(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (isDestroyed || !activeInHierarchy) return;
        }
        if (c.enabled) c.InvokeEnable();
    }

    public override string ToString() => name;
}
