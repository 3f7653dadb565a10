using System.Collections;
using System.Runtime.CompilerServices;
using Engine.App;
using Engine.Logging;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util;

namespace Kelvo.Core.Testing;

/// <summary>
/// One object a test waits for: how to find it, the conditions it must meet and what to do with it then.
/// Conditions and actions accumulate, so a second operation on the same target waits for the earlier
/// conditions again and repeats the earlier actions; tests take a fresh target for every step.
/// </summary>
public sealed class AwaitTarget
{
    /// <summary>Seconds of game time each step (finding the target, each condition) may take.</summary>
    public const float WaitTimeout = 20f;

    // One runner for every target of an application, on an object that outlives screen changes.
    private static readonly ConditionalWeakTable<Application, AsyncProcessor> Runners = new();

    private readonly List<IConditional> conditions = [];
    private readonly List<Action<GameObject>> actions = [];
    private readonly Application application;
    private readonly IResolver resolver;
    private readonly AsyncProcessor async;
    private GameObject? target;

    public AwaitTarget(Application application, string path)
        : this(application, new PathResolver(application, path))
    {
    }

    public AwaitTarget(Application application, object? sceneObject)
        : this(application, new ObjectResolver(sceneObject))
    {
    }

    public AwaitTarget(Application application, Type componentType)
        : this(application, new ComponentResolver(application, componentType))
    {
    }

    private AwaitTarget(Application application, IResolver resolver)
    {
        this.application = application;
        this.resolver = resolver;
        async = Runners.GetValue(application, CreateRunner);
    }

    public IReadOnlyList<IConditional> Conditions => conditions;

    /// <summary>The object found by the resolver, once found.</summary>
    public GameObject? Target => target;

    public Routine IsActive()
    {
        conditions.Add(new IsObjectActive());
        return StartWait();
    }

    public Routine IsActiveWithPredicate(Func<GameObject, bool> predicate)
    {
        conditions.Add(new IsObjectActive());
        conditions.Add(new IsPredicated(predicate));
        return StartWait();
    }

    public Routine IsInactive()
    {
        conditions.Add(new IsObjectInactive());
        return StartWait();
    }

    public Routine Press()
    {
        conditions.Add(new IsObjectActive());
        actions.Add(PressInternal);
        return StartWait();
    }

    /// <summary>One click through the target's UI event system, as a tap delivers it (no press or release).</summary>
    public static void PressInternal(GameObject pressed)
    {
        var events = pressed.Scene.Services.Get<EventSystem>()
            ?? throw new TestFailedException($"No UI event system to deliver a click to {pressed.Name}");
        if (!events.ExecuteClick(pressed)) Log.Warning("{0} takes no clicks", pressed.Name);
    }

    private Routine StartWait() => async.StartRoutine(AwaitAllConditions());

    private IEnumerator AwaitAllConditions()
    {
        var clock = async.Scene.Clock;
        double elapsed = 0;
        while (!resolver.IsResolved)
        {
            if (elapsed >= WaitTimeout)
                throw new TestFailedException(string.Format("{0} Timeout: {1}", resolver.GetType().Name, resolver.GetMessage()));
            yield return null;
            elapsed += clock.DeltaTime;
        }
        target = resolver.Target as GameObject;

        foreach (var condition in conditions)
        {
            if (target is null)
                throw new TestFailedException(string.Format(
                    "Target for condition can not be null! Did the resolver resolve correctly? [{0}]", resolver.GetMessage()));
            elapsed = 0;
            while (!condition.IsTrueFor(target))
            {
                if (elapsed >= WaitTimeout)
                {
                    Log.Info("{0} isActive: {1}", target.Name, target.ActiveInHierarchy);
                    throw new TestFailedException("Condition was not met within timeout");
                }
                yield return null;
                elapsed += clock.DeltaTime;
            }
        }

        foreach (var action in actions) action(target!);
    }

    private static AsyncProcessor CreateRunner(Application application) =>
        application.PersistentScene.CreateObject(AsyncProcessor.ObjectName).AddComponent<AsyncProcessor>();

    public override string ToString() => $"{resolver.GetType().Name} {resolver.GetMessage()} in {application.CurrentScene?.Name}";
}
