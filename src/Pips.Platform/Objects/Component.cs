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

    public SceneObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public Engine Engine => gameObject.Engine;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal long creationIndex;

    /// <summary>Increases with every object and component created; ties in draw order break on it.</summary>
    public long creationOrder => creationIndex;

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (!gameObject.activeInHierarchy || !awoken) return;
            if (value) InvokeEnable();
            else InvokeDisable();
        }
    }

    /// <summary>True when the component runs: enabled and on an object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && gameObject.activeInHierarchy && !gameObject.isDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Routine StartCoroutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) Engine.Routines.Stop(routine);
    }

    internal void InvokeEnable()
    {
        if (enabledCalled) return;
        enabledCalled = true;
        OnEnable();
    }

    internal void InvokeDisable()
    {
        if (!enabledCalled) return;
        enabledCalled = false;
        OnDisable();
    }
}
