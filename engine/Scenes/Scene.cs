/*
 * Keeps the scene's objects in two lists, allObjects in creation order and roots for those without
 * a parent, and builds the clock, timers, routines, tweens and physics world that go with them.
 * CreateObject enters an object in both lists; a later SetParent reports back through
 * OnParentChanged, which keeps roots in step with the hierarchy. The searches walk a list from the
 * front, so its order decides which match wins. Objects leave both lists when the destroy queue is
 * processed; until then the searches by name, tag or type skip those marked DestroyQueued.
 */
using Engine.Physics;
using Engine.Routines;
using Engine.Timers;
using Engine.Timing;
using Engine.Tweening;

namespace Engine.Scenes;

/// <summary>
/// A loaded screen: its scene objects and the per-scene systems that drive them
/// (clock, physics, routines, timers, tweens). Frames are run by <see cref="FrameLoop"/>.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<GameObject> allObjects = new();

    public Scene(string name = "Scene", GameClock? clock = null)
    {
        Name = name;
        // Set before both timer services, since they are handed this same clock.
        Clock = clock ?? new GameClock();
        Routines = new RoutineRunner(this);
        Timers = new TimerService(Clock);
        RealTimeTimers = new TimerService(Clock, unscaled: true);
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld();
    }

    public string Name { get; }
    public GameClock Clock { get; }
    public RoutineRunner Routines { get; }
    public TimerService Timers { get; }

    /// <summary>Timers in unscaled time: they run on while the game is paused.</summary>
    public TimerService RealTimeTimers { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>Shared services of the running application (camera, input, audio, resources, ...), keyed by type.</summary>
    public ServiceSlots Services { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => roots;
    public bool IsUnloaded { get; private set; }

    public GameObject CreateObject(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(this, name, active);
        allObjects.Add(go);
        // Each object starts as a root; with a parent given, SetParent calls OnParentChanged,
        // which takes it out again. If SetParent throws, as for a parent in another scene, the
        // object stays listed as a root.
        roots.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.UpdateActiveInHierarchy();
        return go;
    }

    /// <summary>First active object with this name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in allObjects)
            if (go.Name == name && go.ActiveInHierarchy && !go.DestroyQueued) return go;
        return null;
    }

    /// <summary>Object at a slash-separated path from a root, e.g. "Canvas/TopBar/Score"; inactive objects included.</summary>
    public GameObject? FindByPath(string path)
    {
        // Splits off the root's name only: "Canvas/TopBar/Score" gives "Canvas" and
        // "TopBar/Score", and Transform.Find walks the second part.
        var names = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) return null;
        foreach (var root in roots)
        {
            if (root.Name != names[0]) continue;
            if (names.Length == 1) return root;
            var found = root.Transform.Find(names[1]);
            // Roots may share a name, so a miss below this one moves on to the next.
            if (found is not null) return found.GameObject;
        }
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in allObjects)
            if (go.Tag == tag && go.ActiveInHierarchy && !go.DestroyQueued) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in allObjects)
        {
            if (go.DestroyQueued || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        foreach (var go in allObjects)
        {
            if (go.DestroyQueued || (!includeInactive && !go.ActiveInHierarchy)) continue;
            // An object with two matching components adds both. One that is only queued for
            // destruction still counts, as Destroyed is set when the queue runs.
            foreach (var c in go.Components)
                if (c is T t && !c.Destroyed) result.Add(t);
        }
        return result;
    }

    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    /// <summary>
    /// SetParent calls this once Parent holds its new value, which is what decides the branch here.
    /// </summary>
    internal void OnParentChanged(GameObject go)
    {
        if (go.Transform.Parent is null)
        {
            if (!roots.Contains(go)) roots.Add(go);
        }
        else
        {
            roots.Remove(go);
        }
    }
}
