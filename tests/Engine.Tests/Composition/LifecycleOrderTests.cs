/*
 * Checks the order and the failure behaviour of container-built services over a scene's life. Each
 * test composes a scene from inline installers, runs frames through the fixture, and then compares
 * a shared CallLog with the exact calls it expects. The private services write to that log from
 * their constructors and their Initialize, Tick and Dispose methods, so the log shows creation
 * order and lifecycle order side by side. Composing already creates and initialises services,
 * while ticks need a frame and disposal needs an unload or a failed composition.
 */
using Engine.Composition;
using Engine.Logging;
using Tests.Scenes;

namespace Tests.Composition;

public class LifecycleOrderTests
{
    /// <summary>
    /// GetType() yields the runtime type, so this one base class logs "First", "Second" or "Third"
    /// for whichever service is running.
    /// </summary>
    private abstract class Recorded : IInitializable, ITickable, IDisposable
    {
        private readonly CallLog log;

        protected Recorded(CallLog log)
        {
            this.log = log;
            // The base constructor runs only once the derived class has its arguments. First
            // receives a finished Third, so "new Third" is always logged before "new First".
            log.Add("new " + GetType().Name);
        }

        public void Initialize() => log.Add("init " + GetType().Name);
        public void Tick() => log.Add("tick " + GetType().Name);
        public void Dispose() => log.Add("dispose " + GetType().Name);
    }

    // First in binding order, but it needs Third, so Third is created before it.
    private sealed class First(CallLog log, Third third) : Recorded(log)
    {
        public Third Third { get; } = third;
    }

    private sealed class Second(CallLog log) : Recorded(log);

    private sealed class Third(CallLog log) : Recorded(log);

    /// <summary>
    /// Has no lifecycle interface, so the log line from its constructor is the sole sign that the
    /// container has built it.
    /// </summary>
    private sealed class Lazy
    {
        public Lazy(CallLog log) => log.Add("new Lazy");
    }

    private sealed class Faulty : IInitializable, ITickable
    {
        public void Initialize() => throw new InvalidOperationException("init failed");
        public void Tick() => throw new InvalidOperationException("tick failed");
    }

    private interface IMissing { }

    /// <summary>
    /// Nothing binds IMissing, so injecting this component is what makes a composition fail.
    /// </summary>
    private sealed class NeedsMissing : Engine.Scenes.Component
    {
        private void Inject(IMissing missing) { }
    }

    /// <summary>
    /// Keeps the calls in logged order, so comparing the result checks sequence as well as content
    /// for one kind of event.
    /// </summary>
    private static List<string> Only(CallLog log, string prefix) => log.Calls.Where(c => c.StartsWith(prefix)).ToList();

    [Fact]
    public void Services_initialise_tick_and_dispose_in_binding_order_not_creation_order()
    {
        var f = new SceneFixture();
        var log = new CallLog();
        // Third is bound by the second installer and is therefore last in binding order, although
        // First's constructor forces it to be created first. The two orders have to differ, or the
        // test could not tell them apart.
        CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            b.BindInterfacesAndSelfTo<First>();
            b.BindInterfacesAndSelfTo<Second>();
        }), new InlineInstaller(b => b.BindInterfacesAndSelfTo<Third>()));

        Assert.Equal(new[] { "new Third", "new First", "new Second" }, Only(log, "new"));
        Assert.Equal(new[] { "init First", "init Second", "init Third" }, Only(log, "init"));
        Assert.Empty(Only(log, "tick"));

        f.Run(2);
        Assert.Equal(new[] { "tick First", "tick Second", "tick Third", "tick First", "tick Second", "tick Third" },
            Only(log, "tick"));

        f.Scene.Unload();
        // This is the reverse of binding order. Reversing creation order would give Second, First,
        // Third instead.
        Assert.Equal(new[] { "dispose Third", "dispose Second", "dispose First" }, Only(log, "dispose"));
        // A frame after the unload must add no ticks: the count stays at 3 services times 2
        // frames, which is 6.
        f.Run();
        Assert.Equal(6, Only(log, "tick").Count);
    }

    [Fact]
    public void Eager_services_exist_after_start_and_single_ones_only_once_asked_for()
    {
        var f = new SceneFixture();
        var log = new CallLog();
        var container = CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            b.Bind<Lazy>();
            // Bound under its own type alone, so no "init Second" is expected even though the
            // class implements IInitializable.
            b.Bind<Second>().Eager();
        }));

        Assert.Equal(new[] { "new Second" }, log.Calls);
        var lazy = container.Resolve<Lazy>();
        Assert.Same(lazy, container.Resolve<Lazy>());
        Assert.Equal(new[] { "new Second", "new Lazy" }, log.Calls);
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_others_still_initialise_and_tick()
    {
        using var captured = new LogCapture();
        var f = new SceneFixture();
        var log = new CallLog();
        CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            // Faulty is bound ahead of Second, so its exceptions are thrown before Second gets its
            // turn. With the opposite order the test would pass even if a failure stopped the
            // loop.
            b.BindInterfacesAndSelfTo<Faulty>();
            b.BindInterfacesAndSelfTo<Second>();
        }));
        f.Run(3);

        Assert.Equal(new[] { "init Second" }, Only(log, "init"));
        Assert.Equal(3, Only(log, "tick").Count);
        var errors = captured.Messages.Where(m => m.Level == LogLevel.Exception).Select(m => m.Condition).ToList();
        Assert.Single(errors, e => e.Contains("init failed"));
        // One failure per frame over three frames: a service whose Initialize or Tick threw is
        // still ticked on the next frame.
        Assert.Equal(3, errors.Count(e => e.Contains("tick failed")));
    }

    [Fact]
    public void One_instance_under_several_tickable_bindings_ticks_once_per_frame()
    {
        var f = new SceneFixture();
        var log = new CallLog();
        CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            b.BindInterfacesAndSelfTo<Second>();
            // FromResolve leads both interfaces back to the Second bound above, so the same object
            // is reachable through two ITickable bindings. The log must still hold one creation,
            // one init and one tick.
            b.Bind<ITickable, IInitializable>().To<Second>().FromResolve();
        }));
        f.Run();

        Assert.Equal(new[] { "new Second", "init Second", "tick Second" }, log.Calls);
    }

    [Fact]
    public void A_failed_composition_disposes_only_what_it_made_and_leaves_no_runner()
    {
        var f = new SceneFixture();
        var log = new CallLog();
        // Has to be in the scene before composing, since it is the component whose injection
        // fails.
        f.Scene.CreateObject("Hud").AddComponent<NeedsMissing>();

        Assert.Throws<MissingBindingException>(() => CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            b.BindInterfacesAndSelfTo<Second>().Eager();
            b.BindInterfacesAndSelfTo<Third>();
        })));

        // Second is eager and already exists when the injection fails, so it is disposed. Third
        // was never created and leaves no entry, and no "init" appears because the failure comes
        // before initialisation.
        Assert.Equal(new[] { "new Second", "dispose Second" }, log.Calls);
        Assert.Null(f.Scene.Find(CompositionRoot.RunnerObjectName));
    }
}
