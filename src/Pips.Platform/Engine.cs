namespace Pips.Platform;

/// <summary>Settings an engine is created with.</summary>
public sealed class EngineOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public int? Seed { get; init; }
    public Rng? Rng { get; init; }
    public IPreferences? Preferences { get; init; }
    public Action<LogLevel, string>? LogSink { get; init; }

    /// <summary>Plays the game's sounds; without one the engine is silent.</summary>
    public ISoundManager? Sound { get; init; }

    /// <summary>Receives the game's analytics events; without one they go nowhere.</summary>
    public IAnalytics? Analytics { get; init; }

    /// <summary>Makes the ad network once the engine exists, since adverts draw in its scene and act at its frames; without one no advert ever loads.</summary>
    public Func<Engine, IAdNetwork>? AdNetwork { get; init; }

    /// <summary>The remote-configuration client; without one every fetch fails and the defaults stay in force.</summary>
    public IRemoteConfigClient? RemoteConfig { get; init; }

    /// <summary>The wall clock; without one a clock that stands still at a fixed time.</summary>
    public IWallClock? Clock { get; init; }

    /// <summary>The social network's client; without one a client that does nothing.</summary>
    public ISocialNetwork? Social { get; init; }

    /// <summary>A log the host already writes to, shared with the engine; <see cref="LogSink"/> is then unused.</summary>
    public EngineLog? Log { get; init; }

    /// <summary>Lets the developer lines of <see cref="Engine.DebugLog"/> through; off in the shipped game.</summary>
    public bool DebugMode { get; init; }

    /// <summary>Starts with <see cref="Engine.ReducedMotion"/> on.</summary>
    public bool ReducedMotion { get; init; }
}

/// <summary>
/// The frame loop and the services every component reaches through it. One frame,
/// <see cref="Tick"/>: input → main-thread queue → scene loading → Start/Update of active components
/// (creation order) → routines → tweens → end-of-frame waits → preferences flush.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<Component> components = new();
    private readonly List<Component> frameSnapshot = new();
    private readonly List<SceneObject> objects = new();
    private long creationCounter;
    private bool componentsRemoved;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog(options.LogSink);
        DebugLog = new DebugLog(Log, options.DebugMode);
        Time = new FrameTime();
        Rng = options.Rng ?? new Rng(options.Seed);
        Preferences = options.Preferences ?? new MemoryPreferences();
        Screen = new ScreenSize(options.ScreenWidth, options.ScreenHeight);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Pool = new ObjectPool(this);
        Scenes = new SceneManager(this);
        Input = new InputState(Log);
        ReducedMotion = options.ReducedMotion;
        Dispatcher = new MainThreadDispatcher(Log);
        Sound = options.Sound ?? new SilentSoundManager();
        Analytics = options.Analytics ?? new NoAnalytics();
        Clock = options.Clock ?? new ManualClock();
        RemoteConfig = options.RemoteConfig ?? new RemoteConfigClient(null, Log, () => Clock.Now.ToUniversalTime());
        Social = options.Social ?? new NoSocialNetwork();
        AdNetwork = options.AdNetwork?.Invoke(this) ?? new NoAdNetwork(Dispatcher);
    }

    public EngineLog Log { get; }
    public DebugLog DebugLog { get; }
    public FrameTime Time { get; }
    public Rng Rng { get; }
    public IPreferences Preferences { get; }
    public ScreenSize Screen { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public ObjectPool Pool { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public ISoundManager Sound { get; }
    public IAnalytics Analytics { get; }
    public IAdNetwork AdNetwork { get; }
    public IRemoteConfigClient RemoteConfig { get; }
    public IWallClock Clock { get; }
    public ISocialNetwork Social { get; }

    /// <summary>The audio listener's master volume, a factor from 0 to 1 over all sound.</summary>
    public float ListenerVolume { get; set; } = 1f;

    /// <summary>
    /// The player asked for a calm screen: no shake, no bursts, no looping pulses. Decoration only:
    /// what happens when stays the same, and so does every draw of <see cref="Rng"/>.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The quality level asked for; the desktop draws at one quality, whatever it is.</summary>
    public int QualityLevel { get; set; }

    /// <summary>Frames waited for the display's refresh between frames; the window's frame pacing follows its own rules.</summary>
    public int VSyncCount { get; set; }

    /// <summary>The camera that screen positions are converted through.</summary>
    public Camera? MainCamera { get; set; }

    /// <summary>Set by the host when the player or the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    public IReadOnlyList<SceneObject> Objects => objects;

    internal bool InEndOfFramePhase { get; private set; }

    /// <summary>Copies of an object's components and children, taken while its tree is switched on or off.</summary>
    internal SpareLists<Component> SpareComponentLists { get; } = new();

    internal SpareLists<Transform> SpareChildLists { get; } = new();

    /// <summary>Where objects made without a parent go: nowhere, unless a scene is being built.</summary>
    internal Transform? RootParent { get; set; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name);
        objects.Add(obj);
        parent ??= RootParent;
        if (parent is not null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    /// <summary>Finds a live root or child object by name, active or not.</summary>
    public SceneObject? Find(string name) => objects.FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// While true, the end-of-frame and on-quit flushes leave the durable store alone, so a
    /// change that spans frames reaches the disk whole or not at all.
    /// </summary>
    public bool HoldPreferencesFlush { get; set; }

    /// <summary>Saves the store now and waits for it, as quitting does; a change held over frames stays off the disk.</summary>
    public void FlushPreferences()
    {
        if (!HoldPreferencesFlush) Preferences.Flush();
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Tick(float deltaTime)
    {
        Time.Advance(Math.Max(0f, deltaTime));
        Input.BeginFrame();
        Dispatcher.Drain();
        Scenes.Step();
        RunComponents();
        Routines.Resume();
        Pool.ProcessDelayedDespawns();
        Tweens.Step(Time.DeltaTime);
        InEndOfFramePhase = true;
        Routines.ResumeEndOfFrame();
        InEndOfFramePhase = false;
        if (!HoldPreferencesFlush) Preferences.SaveInBackground();
    }

    /// <summary>Destroys every object.</summary>
    public void Dispose()
    {
        foreach (var obj in objects.ToArray())
            if (obj.Transform.Parent is null) obj.Destroy();
        FlushPreferences();
    }

    internal long NextCreationIndex() => ++creationCounter;

    internal void Register(Component component) => components.Add(component);

    internal void Unregister(Component component) => componentsRemoved = true;

    internal void Unregister(SceneObject obj) => objects.Remove(obj);

    private void RunComponents()
    {
        if (componentsRemoved)
        {
            components.RemoveAll(c => c.GameObject.IsDestroyed);
            componentsRemoved = false;
        }
        frameSnapshot.Clear();
        frameSnapshot.AddRange(components);
        foreach (var c in frameSnapshot)
        {
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guarded(c, "Start", static c => c.Start());
        }
        foreach (var c in frameSnapshot)
            if (c.Started && c.IsActiveAndEnabled) Guarded(c, "Update", static c => c.Update());
        frameSnapshot.Clear();
    }

    /// <summary>A failing component is logged and skipped for this frame; the rest of the game runs on.</summary>
    private void Guarded(Component component, string hook, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception ex)
        {
            Log.Error($"{component.GetType().Name}.{hook} on '{component.GameObject.Name}' failed: {ex}");
        }
    }
}

/// <summary>The size of the drawing surface in pixels.</summary>
public sealed class ScreenSize(int width, int height)
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    public void Resize(int newWidth, int newHeight)
    {
        Width = newWidth;
        Height = newHeight;
    }
}
