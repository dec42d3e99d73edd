using System.Collections;

namespace Pips.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle hooks:
/// Awake once when the object is first active, OnEnable/OnDisable as activation changes,
/// Start once before the first Update, Update every frame while active, OnDestroy last.
/// </summary>
public abstract class Component
{
    private bool enabledSelf = true;

    public SceneObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public Engine Engine => GameObject.Engine;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; private set; }
    internal long CreationIndex { get; set; }

    /// <summary>Increases with every object and component created; ties in draw order break on it.</summary>
    public long CreationOrder => CreationIndex;

    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!GameObject.ActiveInHierarchy || !Awoken) return;
            if (value) InvokeEnable();
            else InvokeDisable();
        }
    }

    /// <summary>True when the component runs: enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledSelf && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    internal void InvokeEnable()
    {
        if (EnabledCalled) return;
        EnabledCalled = true;
        OnEnable();
    }

    internal void InvokeDisable()
    {
        if (!EnabledCalled) return;
        EnabledCalled = false;
        OnDisable();
    }
}
