namespace Pips.Platform;

/// <summary>A node of the scene graph: a name, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool selfActive = true;

    internal SceneObject(Engine engine, string name)
    {
        Engine = engine;
        this.Name = name;
        Transform = new Transform(this);
        CreationIndex = engine.NextCreationIndex();
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Survives a scene change.</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>Objects on this layer are skipped by touch hit-tests: they cannot be pressed or picked up.</summary>
    public const int IgnoreTouchLayer = 2;

    /// <summary>The object's layer: 0 by default; <see cref="IgnoreTouchLayer"/> makes it untouchable.</summary>
    public int Layer { get; set; }

    /// <summary>Whether a touch hit-test may find this object now: not while a cover over the screen takes every touch.</summary>
    public bool TakesTouches => Layer != IgnoreTouchLayer && ActiveInHierarchy && IsUnder(Engine.Input.TouchCover);

    private bool IsUnder(SceneObject? cover)
    {
        if (cover is null || cover.IsDestroyed) return true;
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.GameObject == cover) return true;
        return false;
    }

    internal long CreationIndex { get; }

    public bool ActiveSelf => selfActive;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf) return false;
            return !IsDestroyed;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed.");
        component.GameObject = this;
        component.CreationIndex = Engine.NextCreationIndex();
        components.Add(component);
        Engine.Register(component);
        if (ActiveInHierarchy) Activate(component);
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
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T match) found.Add(match);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(found, includeInactive);
    }

    public void SetActive(bool value)
    {
        if (ActiveSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        selfActive = value;
        OnHierarchyActivationMaybeChanged(wasActive);
    }

    /// <summary>Disables and destroys this object and its children at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.Destroy();
        foreach (var c in components.ToArray()) c.InvokeDisable();
        IsDestroyed = true;
        foreach (var c in components.ToArray())
        {
            Engine.Routines.StopAll(c);
            if (c.Awoken) c.OnDestroy();
            Engine.Unregister(c);
        }
        Engine.Tweens.Kill(this);
        Transform.SetParent(null, false);
        Engine.Unregister(this);
    }

    internal void OnHierarchyActivationMaybeChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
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
            if (!IsDestroyed && c.GameObject == this) Activate(c);
        Engine.SpareComponentLists.GiveBack(own);
        var children = Engine.SpareChildLists.Borrow();
        children.AddRange(Transform.Children);
        foreach (var child in children)
            if (child.GameObject.ActiveSelf) child.GameObject.ActivateTree();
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
        children.AddRange(Transform.Children);
        foreach (var child in children)
            if (child.GameObject.ActiveSelf) child.GameObject.DeactivateTree();
        Engine.SpareChildLists.GiveBack(children);
    }

    private void Activate(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (IsDestroyed || !ActiveInHierarchy) return;
        }
        if (c.Enabled) c.InvokeEnable();
    }

    public override string ToString() => Name;
}
