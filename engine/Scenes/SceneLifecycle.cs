/*
 * Drives components from waking to destruction. RefreshComponentState compares a component's flags
 * with its object's state and calls Awake, OnEnable or OnDisable; a newly enabled component then
 * waits in pendingStarts until RunPendingStarts calls Start, and only after that do RunUpdates and
 * RunFixedUpdates reach it. Destroy merely queues, and ProcessDestroyQueue does the work, so
 * objects stay whole while callbacks run. Callbacks may re-enter this code, so flags are set
 * before the call they stand for, and lists are copied before they are walked if callbacks could
 * change them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;

namespace Engine.Scenes;

/// <summary>Component callbacks: wake, enable, start, per-frame and per-step calls, disable and destroy.</summary>
public sealed partial class Scene
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> CallbackMasks = new();

    private readonly CallbackList updaters = new();
    private readonly CallbackList fixedUpdaters = new();
    private readonly List<Component> pendingStarts = new();
    /// <summary>
    /// The batch being started, apart from pendingStarts so that a Start callback can add to that
    /// list during the walk.
    /// </summary>
    private readonly List<Component> startBuffer = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();

    [Flags]
    internal enum CallbackMask { None = 0, Update = 1, FixedUpdate = 2, ContactBegin = 4, TriggerEnter = 8 }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.DestroyQueued || go.IsDestroyed) return;
        // Marks the whole subtree but queues only its top, since DestroyObjectNow takes the
        // children along.
        MarkDestroyQueued(go);
        destroyQueue.Add(go);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        // The same component may be queued twice; DestroyComponentNow ignores the second entry.
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys every object at once, as when the screen is left.</summary>
    public void Unload()
    {
        if (IsUnloaded) return;
        foreach (var root in roots.ToArray()) Destroy(root);
        // Runs before the tweens and timers are cleared, so that what OnDisable and OnDestroy
        // callbacks add to them is cleared too.
        ProcessDestroyQueue();
        Tweens.KillAll();
        Timers.CancelAll();
        IsUnloaded = true;
    }

    internal void OnComponentAdded(Component component) => RefreshComponentState(component);

    /// <summary>Brings a component's callbacks in line with its object's activation and its own flag.</summary>
    internal void RefreshComponentState(Component c)
    {
        if (c.Destroyed) return;
        var go = c.GameObject;
        // Enabled is not asked here: a disabled component on an active object still gets Awake,
        // once, but no OnEnable.
        if (go.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.Destroyed || !go.ActiveInHierarchy) return;
        }

        var shouldRun = go.ActiveInHierarchy && c.Enabled && !go.IsDestroyed;
        // EnabledCalled remembers which side ran last, so OnEnable and OnDisable alternate and a
        // refresh without a change calls neither.
        if (shouldRun && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Register(c);
            Invoke(c, static x => x.OnEnable());
            // A component switched off and on again before its Start is still listed, hence the
            // Contains check; one that has started is not queued again.
            if (!c.Started && !pendingStarts.Contains(c)) pendingStarts.Add(c);
        }
        else if (!shouldRun && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Unregister(c);
            Invoke(c, static x => x.OnDisable());
        }
    }

    internal void RunPendingStarts()
    {
        // Start may enable further components; the loop repeats until none wait, so they start
        // within this same call.
        while (pendingStarts.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBuffer)
            {
                // A component disabled while waiting drops out here; as Started is still false,
                // enabling it again puts it back in pendingStarts.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
        startBuffer.Clear();
    }

    internal void RunUpdates()
    {
        // The flags are read just before each call, because an earlier Update in this pass may
        // have disabled or destroyed the component.
        foreach (var c in updaters.Snapshot())
            if (c.EnabledCalled && c.Started) Invoke(c, static x => x.Update());
    }

    internal void RunFixedUpdates()
    {
        foreach (var c in fixedUpdaters.Snapshot())
            if (c.EnabledCalled && c.Started) Invoke(c, static x => x.FixedUpdate());
    }

    internal void ProcessDestroyQueue()
    {
        // OnDisable and OnDestroy may queue more, so this repeats until both queues are empty.
        // Each queue is copied and cleared before its callbacks run; clearing afterwards would
        // lose the new requests.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                using var comps = new RentedCopy<Component>(new ListView<Component>(componentDestroyQueue));
                componentDestroyQueue.Clear();
                for (var i = 0; i < comps.Count; i++) DestroyComponentNow(comps[i]);
            }
            if (destroyQueue.Count > 0)
            {
                using var objs = new RentedCopy<GameObject>(new ListView<GameObject>(destroyQueue));
                destroyQueue.Clear();
                for (var i = 0; i < objs.Count; i++) DestroyObjectNow(objs[i]);
            }
        }
    }

    /// <summary>Runs a callback; an exception is logged and never stops the frame.</summary>
    internal static void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    /// <summary>
    /// Works depth first: for A with child B and grandchild C, the order is C, B, A, so a parent's
    /// OnDestroy runs after its children are gone.
    /// </summary>
    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        using (var children = new RentedCopy<Transform>(go.Transform.Children))
            for (var i = 0; i < children.Count; i++) DestroyObjectNow(children[i].GameObject);
        // Set before the activation update, so that RefreshComponentState can no longer enable a
        // component of this object.
        go.IsDestroyed = true;
        go.UpdateActiveInHierarchy();
        Routines.StopAll(go);
        Tweens.Kill(go, complete: false);
        using (var components = new RentedCopy<Component>(go.Components))
            for (var i = 0; i < components.Count; i++) DestroyComponentNow(components[i]);
        // Detaches without OnParentChanged, which would list the dying object as a root.
        go.Transform.SetParentOnDestroy();
        roots.Remove(go);
        allObjects.Remove(go);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Unregister(c);
            Invoke(c, static x => x.OnDisable());
        }
        // Set before OnDestroy, so a Destroy or refresh of this component from within the callback
        // does nothing.
        c.Destroyed = true;
        Routines.StopAll(c);
        pendingStarts.Remove(c);
        // A component whose object was never active has had no Awake and gets no OnDestroy either.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.GameObject.RemoveComponent(c);
    }

    private static void MarkDestroyQueued(GameObject go)
    {
        // Flagged at once, though destroyed later, so the searches that test the flag pass over
        // the subtree from now on.
        go.DestroyQueued = true;
        foreach (var child in go.Transform.Children) MarkDestroyQueued(child.GameObject);
    }

    private void Register(Component c)
    {
        var mask = MaskOf(c.GetType());
        if ((mask & CallbackMask.Update) != 0) updaters.Add(c);
        if ((mask & CallbackMask.FixedUpdate) != 0) fixedUpdaters.Add(c);
    }

    private void Unregister(Component c)
    {
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
    }

    /// <summary>The callbacks a component type overrides, looked up once per type.</summary>
    internal static CallbackMask MaskOf(Type type) => CallbackMasks.GetOrAdd(type, static t =>
    {
        // The bits add up: a type overriding both Update and FixedUpdate gets 1 | 2 = 3, and
        // Register puts it in both lists.
        var mask = CallbackMask.None;
        if (Overrides(t, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        if (Overrides(t, nameof(Component.OnContactBegin), typeof(Physics.Contact))) mask |= CallbackMask.ContactBegin;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Physics.Collider))) mask |= CallbackMask.TriggerEnter;
        return mask;
    });

    /// <summary>
    /// Reflection returns the most derived version of the method, so a declaring type other than
    /// Component means an override, including one inherited from a class in between.
    /// </summary>
    private static bool Overrides(Type t, string method, params Type[] parameters) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters)
            ?.DeclaringType != typeof(Component);
}
