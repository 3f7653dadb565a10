/*
 * Holds an object's components and its activation state, and passes physics callbacks on to the
 * components. ActiveInHierarchy is a cached result of the object's own flag, its parent's state
 * and destruction; UpdateActiveInHierarchy recomputes it and carries a change down the tree, so it
 * must run whenever one of those inputs changes. Adding or removing a component also adjusts the
 * listener counts that let the Send methods return early. Component lifecycle callbacks are left
 * to the scene, which is told of each addition and state change.
 */
namespace Engine.Scenes;

/// <summary>A named object of a scene: tag, layer, activation, a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf;

    /// <summary>Components whose type overrides the contact or the trigger callback: without any, none is sent.</summary>
    private int contactListeners, triggerListeners;

    /// <summary>
    /// Only the object's own flag is set here. ActiveInHierarchy stays false, even with active
    /// true, until UpdateActiveInHierarchy runs.
    /// </summary>
    internal GameObject(Scene scene, string name, bool active)
    {
        Scene = scene;
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }
    public ListView<Component> Components => new(components);
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Under an inactive parent this changes only ActiveSelf; the object becomes active in the
    /// hierarchy later, when the parent does.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component instance; it wakes at once when the object is active.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Object '{Name}' is destroyed");
        // An instance belongs to one object for good: RemoveComponent does not clear this
        // reference, so a removed component is refused here too.
        if (component.GameObject is not null) throw new InvalidOperationException("Component is already attached");
        component.GameObject = this;
        components.Add(component);
        CountListener(component, 1);
        // The scene is told last, so the component can already reach its object, be found by
        // GetComponent and be counted as a listener when its callbacks run.
        Scene.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Returns the first match in the order of attachment. T may be an interface or base class, and
    /// components already marked destroyed are passed over even while still in the list.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On a false result the out value is null despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.Destroyed) result.Add(t);
        return result;
    }

    /// <summary>First component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, since its descendants cannot be active in
        // the hierarchy either.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// The search starts with this object itself and goes up to the root, without regard to
    /// activation.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// One list is passed down the recursion, so results come out depth first, each object's own
    /// components before those of its children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.Destroyed) result.Add(t);
        foreach (var child in Transform.Children)
            child.GameObject.CollectInChildren(result, includeInactive);
    }

    /// <summary>True if some component of this object overrides the contact callback.</summary>
    internal bool ListensToContacts => contactListeners > 0;

    /// <summary>Delivers a physics contact to every enabled component of this object.</summary>
    internal void SendContactBegin(Physics.Contact contact)
    {
        if (!ListensToContacts) return;
        // Indexing with a fresh Count lets a callback add components, which a foreach over the
        // list would answer with an exception; the added ones are reached in this same pass.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component disabled by an earlier callback is
            // skipped. The catch below keeps one failing component from cutting off the others.
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnContactBegin(contact); }
            catch (Exception ex) { Logging.Log.Exception(ex); }
        }
    }

    /// <summary>Delivers a trigger entry to every enabled component of this object.</summary>
    internal void SendTriggerEnter(Physics.Collider other)
    {
        if (triggerListeners == 0) return;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception ex) { Logging.Log.Exception(ex); }
        }
    }

    internal void RemoveComponent(Component component)
    {
        // Counts down only when the component was really in the list, so removing it twice cannot
        // upset the listener counts.
        if (components.Remove(component)) CountListener(component, -1);
    }

    private void CountListener(Component component, int change)
    {
        // Uses the runtime type, so adding through a base-class variable still counts the
        // overrides, and removal subtracts exactly what adding counted.
        var mask = Scene.MaskOf(component.GetType());
        if ((mask & Scene.CallbackMask.ContactBegin) != 0) contactListeners += change;
        if ((mask & Scene.CallbackMask.TriggerEnter) != 0) triggerListeners += change;
    }

    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = !IsDestroyed && activeSelf && (parent is null || parent.GameObject.ActiveInHierarchy);
        // An unchanged result ends the walk, because the descendants depend on this object only
        // through ActiveInHierarchy.
        if (now == ActiveInHierarchy) return;
        // Stored before the steps below, since component refreshes and the children's own update
        // read the new value.
        ActiveInHierarchy = now;
        // Routines owned by this object or its components end before the components are refreshed
        // for the deactivation.
        if (!now) Scene.Routines.StopAll(this);
        // Walk copies: callbacks may add components or children.
        using (var comps = new RentedCopy<Component>(Components))
            for (var i = 0; i < comps.Count; i++) Scene.RefreshComponentState(comps[i]);
        using var children = new RentedCopy<Transform>(Transform.Children);
        for (var i = 0; i < children.Count; i++) children[i].GameObject.UpdateActiveInHierarchy();
    }

    public override string ToString() => Name;
}
