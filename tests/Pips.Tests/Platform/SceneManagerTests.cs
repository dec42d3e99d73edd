/*
 * Tests scene loading through engine.Scenes: stepwise asynchronous builds, the held activation,
 * objects that outlive a scene change, and a scene name that was not registered. AddScene
 * registers a scene under a name, a load then runs its build steps as the engine ticks, and Waking
 * shows whether an object has been switched in or merely built.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class SceneManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    private sealed class Waking : Component
    {
        public bool awake { get; private set; }

        protected internal override void Awake() => awake = true;
    }

    /// <summary>
    /// The registered function only returns a list of actions, one per name; an object comes into
    /// being when its action is run as a build step.
    /// </summary>
    private void AddScene(string name, params string[] objectNames) =>
        engine.Scenes.Add(name, e => objectNames.Select(n => (Action)(() => e.CreateObject(n).AddComponent<Waking>())).ToList());

    [Fact]
    public void A_load_builds_a_step_a_frame_and_waits_at_0_9_until_it_may_switch_the_scene_in()
    {
        AddScene("Next", "A", "B");
        var operation = engine.Scenes.LoadSceneAsync("Next");
        operation.AllowSceneActivation = false;
        Assert.Equal(0f, operation.Progress);

        engine.Tick(Frame);
        // The build fills the range from 0 to 0.9, so one of two steps gives 0.45.
        Assert.Equal(0.45f, operation.Progress, 5);
        engine.Tick(Frame);
        // Both objects are built by now; this extra tick shows that progress holds at 0.9 while
        // activation is not allowed.
        engine.Tick(Frame);
        Assert.Equal(0.9f, operation.Progress, 5);
        Assert.False(operation.IsDone);
        // Built but not switched in: nothing of the new scene has woken.
        Assert.False(engine.Find("A")!.GetComponent<Waking>()!.awake);

        operation.AllowSceneActivation = true;
        engine.Tick(Frame);
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.True(engine.Find("A")!.GetComponent<Waking>()!.awake);
        Assert.Null(engine.Find("A")!.Transform.Parent);
    }

    [Fact]
    public void A_scene_change_keeps_only_the_objects_marked_to_survive_it()
    {
        AddScene("First", "Stays", "Goes");
        AddScene("Second", "New");
        engine.Scenes.LoadScene("First");
        // LoadScene has finished by the time it returns, so the object can be found and marked
        // without a tick.
        engine.Find("Stays")!.DontDestroyOnLoad = true;

        var operation = engine.Scenes.LoadSceneAsync("Second");
        while (!operation.IsDone) engine.Tick(Frame);

        Assert.NotNull(engine.Find("Stays"));
        Assert.Null(engine.Find("Goes"));
        Assert.NotNull(engine.Find("New"));
    }

    [Fact]
    public void A_scene_the_build_does_not_contain_is_reported_and_never_finishes_loading()
    {
        var errors = new List<string>();
        using var logged = new Engine(new EngineOptions { LogSink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); } });

        var operation = logged.Scenes.LoadSceneAsync("Nowhere");
        // A second's worth of frames, to show that the failed load stays at zero progress instead
        // of finishing late.
        for (var i = 0; i < 60; i++) logged.Tick(Frame);

        Assert.Contains(errors, line => line.Contains("'Nowhere'"));
        Assert.False(operation.IsDone);
        Assert.Equal(0f, operation.Progress);
    }
}
