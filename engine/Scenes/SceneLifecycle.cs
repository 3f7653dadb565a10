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
    private readonly List<Component> startBuffer = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();

    [Flags]
    private enum CallbackMask { None = 0, Update = 1, FixedUpdate = 2 }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null || go.DestroyQueued || go.IsDestroyed) return;
        MarkDestroyQueued(go);
        destroyQueue.Add(go);
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.Destroyed) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys every object at once, as when the screen is left.</summary>
    public void Unload()
    {
        if (IsUnloaded) return;
        foreach (var root in roots.ToArray()) Destroy(root);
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
        if (go.ActiveInHierarchy && !c.Awoken)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            if (c.Destroyed || !go.ActiveInHierarchy) return;
        }

        var shouldRun = go.ActiveInHierarchy && c.Enabled && !go.IsDestroyed;
        if (shouldRun && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Register(c);
            Invoke(c, static x => x.OnEnable());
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
        while (pendingStarts.Count > 0)
        {
            startBuffer.Clear();
            startBuffer.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var c in startBuffer)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                Invoke(c, static x => x.Start());
            }
        }
        startBuffer.Clear();
    }

    internal void RunUpdates()
    {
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
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                var comps = componentDestroyQueue.ToArray();
                componentDestroyQueue.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (destroyQueue.Count > 0)
            {
                var objs = destroyQueue.ToArray();
                destroyQueue.Clear();
                foreach (var go in objs) DestroyObjectNow(go);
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

    private void DestroyObjectNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObjectNow(child.GameObject);
        go.IsDestroyed = true;
        go.UpdateActiveInHierarchy();
        Routines.StopAll(go);
        Tweens.Kill(go, complete: false);
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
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
        c.Destroyed = true;
        Routines.StopAll(c);
        pendingStarts.Remove(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.GameObject.RemoveComponent(c);
    }

    private static void MarkDestroyQueued(GameObject go)
    {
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

    private static CallbackMask MaskOf(Type type) => CallbackMasks.GetOrAdd(type, static t =>
    {
        var mask = CallbackMask.None;
        if (Overrides(t, nameof(Component.Update))) mask |= CallbackMask.Update;
        if (Overrides(t, nameof(Component.FixedUpdate))) mask |= CallbackMask.FixedUpdate;
        return mask;
    });

    private static bool Overrides(Type t, string method) =>
        t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
            ?.DeclaringType != typeof(Component);
}
