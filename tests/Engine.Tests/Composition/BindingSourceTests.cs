/*
 * Exercises where a container gets its instances from: a scene component, a new scene object, a
 * data asset, an existing instance or another binding. Tests usually compose a container over a
 * fixture scene, with Settings bound as the dependency whose arrival proves injection, then
 * resolve and compare references. A lazy binding that cannot be served fails at Resolve, an eager
 * one fails while composing, and a binding that is wrong in itself fails at Build. The nested
 * types record what was injected and when.
 */
using Engine.Composition;
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Composition;

public class BindingSourceTests
{
    public interface IClock { }
    public interface IStore { }

    private sealed class Settings { }

    /// <summary>
    /// Implements two contracts and counts Initialize calls, so tests can spot a second instance or
    /// a repeated initialisation.
    /// </summary>
    private sealed class Store : IStore, IClock, IInitializable
    {
        public int InitCount { get; private set; }
        public void Initialize() => InitCount++;
    }

    private sealed class Hud : Component, IClock
    {
        public Settings? Settings { get; private set; }
        private void Construct(Settings settings) => Settings = settings;
    }

    /// <summary>
    /// Copies the injected settings in Awake. SettingsAtAwake stays null if the component woke
    /// before Construct ran, which is how the order is checked.
    /// </summary>
    private sealed class Processor : Component
    {
        public Settings? SettingsAtAwake { get; private set; }
        private Settings? settings;
        private void Construct(Settings s) => settings = s;
        protected internal override void Awake() => SettingsAtAwake = settings;
    }

    private sealed class GameData
    {
        public string Title { get; init; } = "";
        public Settings? Settings { get; private set; }
        private void Inject(Settings s) => Settings = s;
    }

    /// <summary>
    /// Ignores assetType and returns whatever is stored, so an asset of the wrong type reaches the
    /// container's own check; an unknown path gives null.
    /// </summary>
    private sealed class FakeAssets : IDataAssetLoader
    {
        public Dictionary<string, object> Assets { get; } = new();
        public object? Load(string path, Type assetType) => Assets.GetValueOrDefault(path);
    }

    /// <summary>
    /// Binds Settings before the test's own bindings, since Hud, Processor and GameData ask for it.
    /// </summary>
    private static Container Compose(Scene scene, Action<ContainerBuilder> install) =>
        CompositionRoot.Compose(scene, new InlineInstaller(b =>
        {
            b.Bind<Settings>();
            install(b);
        }));

    /// <summary>
    /// Both forms must find Hud: one names the component type, the other leaves the search to the
    /// interface alone.
    /// </summary>
    public static TheoryData<Action<ContainerBuilder>> SceneBindings => new()
    {
        b => b.Bind<IClock>().To<Hud>().FromScene().Eager(),
        b => b.Bind<IClock>().FromScene().Eager(),
    };

    [Theory]
    [MemberData(nameof(SceneBindings))]
    public void Scene_binding_finds_the_component_on_an_inactive_object_and_injects_it(Action<ContainerBuilder> bind)
    {
        var f = new SceneFixture();
        f.Scene.CreateObject("Other").AddComponent<Processor>();
        // Hud goes under an inactive parent, and the Processor elsewhere does not implement
        // IClock, so the search must go through inactive objects and pass over unrelated
        // components.
        var root = f.Scene.CreateObject("Canvas", active: false);
        var hud = f.Scene.CreateObject("Hud", root.Transform).AddComponent<Hud>();

        var container = Compose(f.Scene, bind);

        Assert.Same(hud, container.Resolve<IClock>());
        Assert.Same(container.Resolve<Settings>(), hud.Settings);
    }

    [Fact]
    public void Scene_binding_without_such_a_component_names_the_type_and_the_scene()
    {
        var f = new SceneFixture();
        // Eager makes Compose resolve the binding, so the missing component is reported here
        // without a Resolve call.
        var ex = Assert.Throws<InvalidOperationException>(() => Compose(f.Scene, b => b.Bind<Hud>().FromScene().Eager()));
        Assert.Contains(typeof(Hud).FullName!, ex.Message);
        Assert.Contains("'Test'", ex.Message);
    }

    [Fact]
    public void New_object_binding_creates_a_named_active_object_whose_component_is_injected_before_it_wakes()
    {
        var f = new SceneFixture();
        var container = Compose(f.Scene, b => b.Bind<Processor>().FromNewObject("AsyncProcessor"));
        // Composing alone creates no object; it appears when the component is first resolved.
        Assert.Null(f.Scene.Find("AsyncProcessor"));

        var processor = container.Resolve<Processor>();

        Assert.Same(processor, f.Scene.Find("AsyncProcessor")!.GetComponent<Processor>());
        Assert.True(processor.IsActiveAndEnabled);
        Assert.Same(container.Resolve<Settings>(), processor.SettingsAtAwake);
    }

    [Fact]
    public void Asset_binding_loads_once_from_the_path_and_injects_the_asset()
    {
        var f = new SceneFixture();
        var assets = new FakeAssets();
        assets.Assets["Data/Game/GameData"] = new GameData { Title = "Tamsel" };
        f.Scene.Services.Set<IDataAssetLoader>(assets);

        var container = Compose(f.Scene, b => b.Bind<GameData>().FromAsset("Data/Game/GameData"));
        var data = container.Resolve<GameData>();

        Assert.Equal("Tamsel", data.Title);
        Assert.Same(container.Resolve<Settings>(), data.Settings);
        Assert.Same(data, container.Resolve<GameData>());
    }

    /// <summary>
    /// Path, stored asset, whether a loader is registered, and expected text: nothing at the path,
    /// a Settings where GameData is wanted, and no loader at all.
    /// </summary>
    public static TheoryData<string, object?, bool, string> BadAssets => new()
    {
        { "Data/Missing", null, true, "No asset of type" },
        { "Data/Wrong", new Settings(), true, "not a" },
        { "Data/Any", null, false, nameof(IDataAssetLoader) },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void Asset_binding_that_cannot_be_served_says_why(string path, object? stored, bool withLoader, string expected)
    {
        var f = new SceneFixture();
        var assets = new FakeAssets();
        if (stored is not null) assets.Assets[path] = stored;
        if (withLoader) f.Scene.Services.Set<IDataAssetLoader>(assets);
        // Composes without error even for a bad asset, because the asset is not loaded until the
        // binding is resolved.
        var container = Compose(f.Scene, b => b.Bind<GameData>().FromAsset(path));

        var ex = Assert.Throws<InvalidOperationException>(() => container.Resolve<GameData>());
        Assert.Contains(expected, ex.Message);
        Assert.Contains(path, ex.Message);
    }

    [Fact]
    public void Interfaces_and_self_share_one_instance_which_initialises_once()
    {
        var f = new SceneFixture();
        var container = Compose(f.Scene, b => b.BindInterfacesAndSelfTo<Store>());

        var store = container.Resolve<Store>();
        Assert.Same(store, container.Resolve<IStore>());
        Assert.Same(store, container.Resolve<IClock>());
        Assert.Same(store, container.Resolve<IInitializable>());
        Assert.Equal(1, store.InitCount);
    }

    [Fact]
    public void Several_contracts_resolve_to_one_instance_whether_bound_together_or_through_a_later_binding()
    {
        var f = new SceneFixture();
        var existing = new Settings();
        var container = CompositionRoot.Compose(f.Scene, new InlineInstaller(b =>
        {
            // Two Stores result: this line makes one shared by IStore and IClock, the next makes a
            // separate one for Store, and FromResolve points IInitializable at that second one.
            b.Bind<IStore, IClock>().To<Store>();
            b.Bind<Store>();
            b.Bind<IInitializable>().To<Store>().FromResolve();
            b.Bind<Settings>().FromInstance(existing);
        }));

        Assert.Same(container.Resolve<IStore>(), container.Resolve<IClock>());
        Assert.Same(container.Resolve<Store>(), container.Resolve<IInitializable>());
        Assert.NotSame(container.Resolve<Store>(), container.Resolve<IStore>());
        Assert.Same(existing, container.Resolve<Settings>());
        // Still one, although this Store is reachable under two contracts.
        Assert.Equal(1, container.Resolve<Store>().InitCount);
    }

    public static TheoryData<string, Action<ContainerBuilder>> InvalidBindings => new()
    {
        { "does not implement", b => b.Bind<IStore>().To<Settings>() },
        { "has no implementation", b => b.Bind<IStore>() },
        { "is a component", b => b.Bind<Hud>() },
        { "is not a component", b => b.Bind<Store>().FromScene() },
        { "resolves Store from itself", b => b.Bind<Store>().FromResolve() },
        { "open generic", b => b.Bind(typeof(List<>)) },
        { "not declared", b => { b.InstallSignalBus(); b.BindSignal<Settings>().To(_ => { }); } },
    };

    [Theory]
    [MemberData(nameof(InvalidBindings))]
    public void Invalid_bindings_fail_at_build_with_a_clear_message(string expected, Action<ContainerBuilder> bind)
    {
        // Uses the builder directly. The binding call stands outside Assert.Throws, so the
        // mistakes must be tolerated when declared and reported by Build.
        var builder = new ContainerBuilder(new Scene());
        bind(builder);
        var ex = Assert.Throws<InvalidOperationException>(builder.Build);
        Assert.Contains(expected, ex.Message);
    }
}
