using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The scene calls the overridden callbacks in this order:
/// Awake, OnEnable, Start (before the first frame), FixedUpdate every physics step, Update every frame,
/// OnContactBegin / OnTriggerEnter from the physics step, OnDisable, OnDestroy (at the end of the frame).
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }
    internal bool Destroyed { get; set; }

    public bool IsDestroyed => Destroyed || GameObject.IsDestroyed;

    /// <summary>A disabled component gets no frame, physics or contact callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Scene.RefreshComponentState(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnContactBegin(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a step-wise routine owned by this component's object; it ends with the object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
}
