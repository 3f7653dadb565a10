/*
 * Exercises the signal bus from declaration to scene unload. The Compose helper builds a scene
 * whose container has a call log and an installed bus, then lets each test declare signals and
 * bind handlers. Tests fire signals and compare the log, which works without waiting because
 * handlers run inside Fire. Declaration has to follow installation of the bus and precede any use
 * of a signal, and the two theory tables cover what happens when that order is broken.
 */
using Engine.Composition;
using Engine.Logging;
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Composition;

public class SignalBusTests
{
    private sealed class GameOverSignal
    {
        public int Level { get; init; }
    }

    private sealed class NextLevelSignal { }

    /// <summary>
    /// Stamps each instance with a number and logs it, so a test can tell from the text alone
    /// whether two calls reached the same object.
    /// </summary>
    private sealed class ShowGameOverCommand(CallLog log)
    {
        /// <summary>
        /// Static, so it keeps counting across the tests in this class. Assertions must not expect
        /// a particular number, only compare numbers or match any digits.
        /// </summary>
        private static int created;
        private readonly int number = ++created;

        public void Invoke(GameOverSignal s) => log.Add($"command #{number} level {s.Level}");
    }

    private sealed class GameOverAnalyticsCommand(CallLog log)
    {
        public void Invoke(GameOverSignal s) => log.Add($"analytics level {s.Level}");
    }

    /// <summary>
    /// Depends on injection having filled the log field: UpdateList would fail on null if a signal
    /// arrived earlier.
    /// </summary>
    private sealed class SelectorView : Component
    {
        private CallLog? log;
        private void Inject(CallLog l) => log = l;
        public void UpdateList(GameOverSignal s) => log!.Add($"view level {s.Level}");
    }

    /// <summary>
    /// A test passes its own log when its install lambda has to write to it, because the log in the
    /// returned tuple does not exist yet while that lambda runs.
    /// </summary>
    private static (Container container, SignalBus bus, CallLog log, SceneFixture f) Compose(
        Action<ContainerBuilder> install, CallLog? calls = null, bool withView = false)
    {
        var f = new SceneFixture();
        var log = calls ?? new CallLog();
        // The view is added before composing so that a FromScene binding can find it, and on an
        // inactive object so that the lookup is tested with a hidden view.
        if (withView) f.Scene.CreateObject("BallSelector", active: false).AddComponent<SelectorView>();
        var container = CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            b.Bind<CallLog>().FromInstance(log);
            // Comes before the caller's bindings because DeclareSignal throws on a builder that
            // has no bus installed.
            b.InstallSignalBus();
            install(b);
        }));
        return (container, container.Resolve<SignalBus>(), log, f);
    }

    [Fact]
    public void Fire_runs_every_handler_synchronously_in_binding_order_then_subscribers()
    {
        var log = new CallLog();
        var (_, bus, _, _) = Compose(b =>
        {
            b.DeclareSignal<GameOverSignal>();
            b.Bind<SelectorView>().FromScene();
            b.BindSignal<GameOverSignal>().ToNew<ShowGameOverCommand>((c, s) => c.Invoke(s));
            b.BindSignal<GameOverSignal>().ToNew<GameOverAnalyticsCommand>((c, s) => c.Invoke(s));
            b.BindSignal<GameOverSignal>().ToResolved<SelectorView>((v, s) => v.UpdateList(s));
            b.BindSignal<GameOverSignal>().To(s => log.Add($"lambda level {s.Level}"));
        }, log, withView: true);
        // Subscribed after composition, so it is expected behind all four bound handlers.
        bus.Subscribe<GameOverSignal>(s => log.Add($"subscriber level {s.Level}"));

        bus.Fire(new GameOverSignal { Level = 3 });

        Assert.Equal(5, log.Calls.Count);
        // The instance number depends on which tests ran earlier, so any digits are accepted. The
        // other four entries have fixed text and are compared exactly.
        Assert.Matches("^command #\\d+ level 3$", log.Calls[0]);
        Assert.Equal(new[] { "analytics level 3", "view level 3", "lambda level 3", "subscriber level 3" }, log.Calls[1..]);
    }

    [Fact]
    public void Each_binding_to_a_new_handler_gets_its_own_object()
    {
        var (_, bus, log, _) = Compose(b =>
        {
            b.DeclareSignal<GameOverSignal>();
            b.BindSignal<GameOverSignal>().ToNew<ShowGameOverCommand>((c, s) => c.Invoke(s));
            b.BindSignal<GameOverSignal>().ToNew<ShowGameOverCommand>((c, s) => c.Invoke(s));
        });

        // Two fires through two bindings log four entries with two distinct texts. One shared
        // handler would give a single text, and a new handler for each fire would give four, so
        // this also shows that a binding keeps its object.
        bus.Fire(new GameOverSignal());
        bus.Fire(new GameOverSignal());

        Assert.Equal(2, log.Calls.Distinct().Count());
    }

    /// <summary>
    /// The first item of each row only labels a failure. NextLevelSignal is not declared by the
    /// test that uses this table, so each action must throw.
    /// </summary>
    public static TheoryData<string, Action<SignalBus>> UndeclaredUses => new()
    {
        { "Fire", bus => bus.Fire(new NextLevelSignal()) },
        { "Subscribe", bus => bus.Subscribe<NextLevelSignal>(_ => { }) },
        { "Unsubscribe", bus => bus.Unsubscribe<NextLevelSignal>(_ => { }) },
    };

    [Theory]
    [MemberData(nameof(UndeclaredUses))]
    public void Using_an_undeclared_signal_is_an_error_naming_it(string use, Action<SignalBus> act)
    {
        var (_, bus, _, _) = Compose(b => b.DeclareSignal<GameOverSignal>());

        var ex = Assert.Throws<InvalidOperationException>(() => act(bus));
        Assert.True(ex.Message.Contains(nameof(NextLevelSignal)), use);
    }

    /// <summary>
    /// Removal during a fire counts from the next one: second still runs in the fire that removed
    /// it, so the log ends as "first", "second". Unsubscribe then returns true for first, which was
    /// still registered, and false for second, which was already gone.
    /// </summary>
    [Fact]
    public void Unsubscribed_handlers_stop_receiving_even_when_removed_while_the_signal_is_firing()
    {
        var (_, bus, log, _) = Compose(b => b.DeclareSignal<GameOverSignal>());
        // Assigned before first because first's lambda captures it.
        Action<GameOverSignal> second = _ => log.Add("second");
        Action<GameOverSignal> first = _ =>
        {
            log.Add("first");
            bus.Unsubscribe(second);
        };
        bus.Subscribe(first);
        bus.Subscribe(second);

        bus.Fire(new GameOverSignal());
        Assert.True(bus.Unsubscribe(first));
        Assert.False(bus.Unsubscribe(second));
        bus.Fire(new GameOverSignal());

        Assert.Equal(new[] { "first", "second" }, log.Calls);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_next_handlers_still_run()
    {
        using var captured = new LogCapture();
        var (_, bus, log, _) = Compose(b =>
        {
            b.DeclareSignal<GameOverSignal>();
            // Bound ahead of the analytics command, so the exception occurs while a later handler
            // is still waiting to run.
            b.BindSignal<GameOverSignal>().To(_ => throw new InvalidOperationException("screen failed"));
            b.BindSignal<GameOverSignal>().ToNew<GameOverAnalyticsCommand>((c, s) => c.Invoke(s));
        });

        bus.Fire(new GameOverSignal { Level = 7 });

        Assert.Equal(new[] { "analytics level 7" }, log.Calls);
        Assert.Contains(captured.Messages, m => m.Level == LogLevel.Exception && m.Condition.Contains("screen failed"));
    }

    [Fact]
    public void Unloading_the_scene_removes_the_handlers_and_closes_the_bus()
    {
        var log = new CallLog();
        var (_, bus, _, f) = Compose(b =>
        {
            b.DeclareSignal<GameOverSignal>();
            b.BindSignal<GameOverSignal>().To(_ => log.Add("handled"));
        }, log);

        bus.Fire(new GameOverSignal());
        f.Scene.Unload();

        // After the unload Fire throws instead of quietly doing nothing, and the log keeps just
        // the entry from the first fire.
        Assert.Throws<ObjectDisposedException>(() => bus.Fire(new GameOverSignal()));
        Assert.Equal(new[] { "handled" }, log.Calls);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the faulty setup. The first row
    /// leaves out InstallSignalBus on purpose.
    /// </summary>
    public static TheoryData<string, Action<ContainerBuilder>> BadDeclarations => new()
    {
        { "Install the signal bus", b => b.DeclareSignal<GameOverSignal>() },
        { "declared twice", b => { b.InstallSignalBus(); b.DeclareSignal<GameOverSignal>(); b.DeclareSignal<GameOverSignal>(); } },
        { "already installed", b => { b.InstallSignalBus(); b.InstallSignalBus(); } },
    };

    [Theory]
    [MemberData(nameof(BadDeclarations))]
    public void Signal_declarations_that_make_no_sense_fail_when_installed(string expected, Action<ContainerBuilder> install)
    {
        // Calls the action straight on a builder without composing, so the error has to come from
        // the declaration itself.
        var ex = Assert.Throws<InvalidOperationException>(() => install(new ContainerBuilder(new Scene())));
        Assert.Contains(expected, ex.Message);
    }
}
