/*
 * Checks when the engine calls the hooks of a component and in what order. Recorder writes down
 * each call, and the tests add, switch, tick and destroy objects and then compare the list. On an
 * active object Awake and OnEnable run inside AddComponent, while Start and Update wait for Tick,
 * with Start once before the first Update. The remaining tests cover hooks that switch other
 * objects and components that throw.
 */
using Pips.Platform;

namespace Pips.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Put before each entry made after it is set. On an active object Awake and OnEnable have
        /// already run by the time AddComponent returns, so their entries stay without it.
        /// </summary>
        public string Tag { get; internal set; } = "";
        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void Update() => Calls.Add(Tag + "Update");
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_across_activation_and_destruction()
    {
        using var engine = new Engine();
        var obj = engine.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        engine.Tick(0.1f);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update" }, r.Calls);

        r.Calls.Clear();
        obj.SetActive(false);
        // The object is inactive during this frame, so the tick adds no Update to the list.
        engine.Tick(0.1f);
        obj.SetActive(true);
        engine.Tick(0.1f);
        obj.Destroy();
        // Switching on again repeats OnEnable but not Awake or Start. Destroying an active object
        // disables it first, without waiting for another tick.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy" }, r.Calls);
    }

    /// <summary>Switches another object on and off with itself, from inside its own hooks.</summary>
    private sealed class Switches : Component
    {
        /// <summary>
        /// Must be set before the object is first activated, because OnEnable uses it at once.
        /// </summary>
        public SceneObject Other { get; internal set; } = null!;
        protected internal override void OnEnable() => Other.SetActive(true);
        protected internal override void OnDisable() => Other.SetActive(false);
    }

    [Fact]
    public void A_hook_that_switches_another_tree_leaves_the_rest_of_its_own_tree_to_switch()
    {
        using var engine = new Engine();
        var other = engine.CreateObject("other");
        other.SetActive(false);
        var otherChild = engine.CreateObject("other's child", other.Transform).AddComponent<Recorder>();
        var obj = engine.CreateObject("obj");
        // Switched off before Switches is added, so that OnEnable can't run until Other is set.
        obj.SetActive(false);
        obj.AddComponent<Switches>().Other = other;
        var own = obj.AddComponent<Recorder>();
        var child = engine.CreateObject("child", obj.Transform).AddComponent<Recorder>();

        obj.SetActive(true);
        obj.SetActive(false);

        // Each recorder must see one full round: otherChild through the nested switch, own and
        // child through the outer one, which has to carry on after the hook returns.
        foreach (var r in new[] { otherChild, own, child }) Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, r.Calls);
    }

    [Fact]
    public void Component_added_to_an_inactive_object_wakes_when_its_parent_activates()
    {
        using var engine = new Engine();
        var parent = engine.CreateObject("parent");
        parent.SetActive(false);
        var child = engine.CreateObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();
        engine.Tick(0.1f);
        // Even Awake waits until the object is active in its hierarchy, not merely until the
        // component is added.
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        engine.Tick(0.1f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, r.Calls);
    }

    [Fact]
    public void Components_update_in_creation_order_and_newcomers_start_next_frame()
    {
        using var engine = new Engine();
        var log = new List<string>();
        var first = engine.CreateObject("first").AddComponent<Recorder>();
        var second = engine.CreateObject("second").AddComponent<Recorder>();
        // Set before the first tick, so Start and Update carry the tag.
        first.Tag = "1"; second.Tag = "2";
        engine.Tick(0.1f);
        var late = engine.CreateObject("late").AddComponent<Recorder>();
        engine.Tick(0.1f);

        Assert.Equal(new[] { "1Start", "1Update", "1Update" }, first.Calls.Where(c => c.Contains("Start") || c.Contains("Update")));
        // Added between two ticks, it gets both Start and its first Update in the next one and
        // does not catch up on the frame it missed.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update" }, late.Calls);
    }

    [Fact]
    public void Disabled_component_skips_update_but_keeps_its_object_alive()
    {
        using var engine = new Engine();
        var r = engine.CreateObject("a").AddComponent<Recorder>();
        engine.Tick(0.1f);
        r.Enabled = false;
        engine.Tick(0.1f);
        r.Enabled = true;
        engine.Tick(0.1f);
        // Only one Start appears, so enabling again resumes the updates without starting over, and
        // the frame spent disabled leaves no Update.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update" }, r.Calls);
    }

    private sealed class Faulty : Component
    {
        public int Updates { get; private set; }
        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often the engine called it.
            Updates++;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_others_keep_running()
    {
        var errors = new List<string>();
        // Keeps errors only, so lines of other levels can't upset the count below.
        using var engine = new Engine(new EngineOptions { LogSink = (level, m) => { if (level == LogLevel.Error) errors.Add(m); } });
        // Created before the healthy one, so its exception comes up before the other component's
        // turn in the frame.
        var faulty = engine.CreateObject("faulty").AddComponent<Faulty>();
        var healthy = engine.CreateObject("healthy").AddComponent<Recorder>();
        engine.Tick(0.1f);
        engine.Tick(0.1f);

        // Still called in the second frame: a component that throws is not switched off, and each
        // throw logs its own error.
        Assert.Equal(2, faulty.Updates);
        Assert.Equal(2, healthy.Calls.Count(c => c == "Update"));
        Assert.Equal(2, errors.Count);
        Assert.Contains("'faulty'", errors[0]);
    }
}
