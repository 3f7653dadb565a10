/*
 * Pins down when components receive their callbacks and how inactive objects affect them and the
 * scene's searches. Most checks attach a Recorder, change the object or component, run frames
 * through SceneFixture and compare the recorded names in order. Clearing the list between phases
 * makes the next comparison cover only later calls. Awake and OnEnable come with attachment or
 * activation, whereas Start waits for a frame.
 */
using Engine.Scenes;

namespace Tests.Scenes;

public class ComponentLifecycleTests
{
    /// <summary>
    /// Appends the name of each callback to Calls, so one list comparison checks order, absence and
    /// repetition together. The overrides can stay protected internal only while the engine's
    /// internals are visible to this assembly; otherwise C# demands protected.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var f = new SceneFixture();
        var go = f.Scene.CreateObject("A");
        var r = go.AddComponent<Recorder>();
        // Attaching to an active object runs these two at once, before any frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        f.Run();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update" }, r.Calls);

        r.Calls.Clear();
        f.Scene.Destroy(go);
        Assert.False(go.IsDestroyed);
        // Searches drop the object as soon as Destroy is called, although IsDestroyed stays false
        // until the frame ends.
        Assert.Null(f.Scene.Find("A"));
        f.Run();
        Assert.True(go.IsDestroyed);
        // The object still takes part in the frame it was destroyed in.
        Assert.Equal(new[] { "FixedUpdate", "Update", "OnDisable", "OnDestroy" }, r.Calls);
    }

    [Fact]
    public void Inactive_objects_wake_only_when_activated_and_parents_gate_children()
    {
        var f = new SceneFixture();
        var parent = f.Scene.CreateObject("P", active: false);
        var child = f.Scene.CreateObject("C", parent.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.True(child.ActiveSelf);
        // The child's own flag is on, but the inactive parent holds it back, so even Awake is
        // delayed.
        Assert.False(child.ActiveInHierarchy);
        f.Run();
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        f.Run();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update" }, r.Calls);

        r.Calls.Clear();
        parent.SetActive(false);
        f.Run();
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_but_keeps_its_start()
    {
        var f = new SceneFixture();
        var r = f.Scene.CreateObject("A").AddComponent<Recorder>();
        f.Run();
        r.Calls.Clear();
        r.Enabled = false;
        f.Run(3);
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        r.Enabled = true;
        f.Run();
        // Enabling again repeats OnEnable but neither Awake nor Start, which run once per
        // component.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update" }, r.Calls);
    }

    [Fact]
    public void Find_by_name_path_and_type_respects_inactive_objects()
    {
        var f = new SceneFixture();
        var canvas = f.Scene.CreateObject("Canvas");
        var bar = f.Scene.CreateObject("TopBar", canvas.Transform, active: false);
        var label = f.Scene.CreateObject("Score", bar.Transform);
        label.AddComponent<Recorder>();

        Assert.Null(f.Scene.Find("Score"));
        // Score is active itself but sits under an inactive TopBar. The path lookup still reaches
        // it, while the name and type searches skip it unless inactive objects are asked for.
        Assert.Same(label, f.Scene.FindByPath("Canvas/TopBar/Score"));
        Assert.Null(f.Scene.FindByPath("Canvas/Nope"));
        Assert.Null(f.Scene.FindObjectOfType<Recorder>());
        Assert.NotNull(f.Scene.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(canvas.GetComponentInChildren<Recorder>());
        Assert.NotNull(canvas.GetComponentInChildren<Recorder>(includeInactive: true));
    }
}
