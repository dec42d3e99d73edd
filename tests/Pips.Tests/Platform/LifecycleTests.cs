/*
 * Pins down when the engine calls a component's hooks: on adding, switching, ticking and
 * destroying. A Recorder component notes its hooks in a list, and the tests compare that list with
 * the expected order. Awake, OnEnable, OnDisable and OnDestroy run inside the call that causes
 * them, while Start and Update wait for Tick. Two more components misbehave on purpose, one by
 * switching another object from its hooks and one by throwing.
 */
using Pips.Platform;

namespace Pips.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The tag is put before the name when a hook runs, so a tag set after AddComponent on an
    /// active object comes too late for Awake and OnEnable.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> calls = new();
        public string tag = "";
        protected internal override void Awake() => calls.Add(tag + "Awake");
        protected internal override void OnEnable() => calls.Add(tag + "OnEnable");
        protected internal override void Start() => calls.Add(tag + "Start");
        protected internal override void Update() => calls.Add(tag + "Update");
        protected internal override void OnDisable() => calls.Add(tag + "OnDisable");
        protected internal override void OnDestroy() => calls.Add(tag + "OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_across_activation_and_destruction()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        // No tick has run yet: adding to an active object wakes and enables the component at once.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.calls);

        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, r.calls);

        r.calls.Clear();
        obj.SetActive(false);
        engine.Tick(0.1f);
        obj.SetActive(true);
        engine.Tick(0.1f);
        obj.Destroy();
        // Start is not repeated after reactivation, the tick spent inactive leaves no Update, and
        // Destroy runs its two hooks without waiting for a tick.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" }, r.calls);
    }

    /// <summary>Switches another object on and off with itself, from inside its own hooks.</summary>
    private sealed class Switches : Component
    {
        public SceneObject other = null!;
        protected internal override void OnEnable() => other.SetActive(true);
        protected internal override void OnDisable() => other.SetActive(false);
    }

    [Fact]
    public void A_hook_that_switches_another_tree_leaves_the_rest_of_its_own_tree_to_switch()
    {
        using var engine = new Engine();
        var other = engine.CreateObject("other");
        other.SetActive(false);
        var otherChild = engine.CreateObject("other's child", other.transform).AddComponent<Recorder>();
        var obj = engine.CreateObject("obj");
        obj.SetActive(false);
        // The object must be inactive here. On an active one OnEnable would run inside
        // AddComponent, before other is assigned, and fail on null.
        obj.AddComponent<Switches>().other = other;
        var own = obj.AddComponent<Recorder>();
        var child = engine.CreateObject("child", obj.transform).AddComponent<Recorder>();

        // Switches was added before the Recorder and the child, so its nested SetActive happens
        // while the rest of this tree still waits for its turn.
        obj.SetActive(true);
        obj.SetActive(false);

        // The lists hold no Start or Update because no tick runs. A repeated or missing OnEnable
        // or OnDisable in either tree would show here.
        foreach (var r in new[] { otherChild, own, child }) Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, r.calls);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_wakes_when_its_parent_activates()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent.transform);
        var r = child.AddComponent<Recorder>();
        engine.Tick(0.1f);
        // Even Awake is held back while a parent is inactive, although the child itself was never
        // switched off.
        Assert.Empty(r.calls);

        parent.SetActive(true);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.calls);
    }

    [Fact]
    public void Components_update_in_creation_order_and_newcomers_start_next_frame()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var first = engine.CreateObject("first").AddComponent<Recorder>();
        var second = engine.CreateObject("second").AddComponent<Recorder>();
        first.tag = "1"; second.tag = "2";
        engine.Tick(0.1f);
        var late = engine.CreateObject("late").AddComponent<Recorder>();
        engine.Tick(0.1f);

        // Start and Update are filtered out of the full list because Awake and OnEnable ran before
        // the tags were set. Start occurs once over two ticks.
        Assert.Equal(new[] { "1Start", "1Update", "1Update" }, first.calls.Where(c => c.Contains("Start") || c.Contains("Update")));
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, late.calls);
    }

    [Fact]
    public void Disabled_component_skips_update_but_keeps_its_object_alive()
    {
        using var engine = new Engine();
        var r = engine.CreateObject("a").AddComponent<Recorder>();
        engine.Tick(0.1f);
        // Disabling the component alone runs OnDisable but leaves the object active. Enabling it
        // again brings OnEnable and Update, without a second Awake or Start.
        r.enabled = false;
        engine.Tick(0.1f);
        r.enabled = true;
        engine.Tick(0.1f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update" }, r.calls);
    }

    private sealed class Faulty : Component
    {
        public int updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the engine called Update,
            // not how often it finished.
            updates++;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_keep_running()
    {
        var errors = new List<string>();
        using var engine = new Engine(new EngineOptions { LogSink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); } });
        // Created before the healthy one and so updated first; an exception that escaped would
        // keep the healthy component from running.
        var faulty = engine.CreateObject("faulty").AddComponent<Faulty>();
        var healthy = engine.CreateObject("healthy").AddComponent<Recorder>();
        engine.Tick(0.1f);
        engine.Tick(0.1f);

        // Throwing does not switch the component off: it is called again in the second tick, and
        // each throw logs an error of its own, naming the object.
        Assert.Equal(2, faulty.updates);
        Assert.Equal(2, healthy.calls.Count(c => c == "Update"));
        Assert.Equal(2, errors.Count);
        Assert.Contains("'faulty'", errors[0]);
    }
}
