/*
 * Tests factories that build scene objects from templates registered by path. SceneWithTemplates
 * puts a TemplateRegistry into the scene's services, Compose binds a Catalogue plus the factory
 * under test, and Create then runs the template and returns the product component with its
 * dependencies injected. The product components record what they received, which lets the tests
 * check injection of roots, children and factory parameters. The failure tests check the message
 * and that the scene is left as it was.
 */
using Engine.Composition;
using Engine.Resources;
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Composition;

public class TemplateFactoryTests
{
    private const string PickupPath = "Prefabs/Pickable/AddBall";
    private const string ItemPath = "Prefabs/Views/pnlBallSelectorItem";

    private sealed class Catalogue { }

    private sealed class BallData(string name)
    {
        public string Name { get; } = name;
    }

    /// <summary>
    /// Awake records whether the catalogue had already arrived. Checking the property after Create
    /// could not tell injection before Awake from injection after it.
    /// </summary>
    private sealed class AddBall : Component
    {
        public Catalogue? Catalogue { get; private set; }
        public bool InjectedBeforeAwake { get; private set; }

        private void Construct(Catalogue catalogue) => Catalogue = catalogue;
        protected internal override void Awake() => InjectedBeforeAwake = Catalogue is not null;

        public sealed class Factory : TemplateFactory<AddBall> { }
    }

    /// <summary>
    /// Sits on a child of the AddBall template, so its catalogue shows that injection goes beyond
    /// the product component itself.
    /// </summary>
    private sealed class Glow : Component
    {
        public Catalogue? Catalogue { get; private set; }
        private void Inject(Catalogue catalogue) => Catalogue = catalogue;
    }

    private sealed class ItemView : Component
    {
        public BallData? Data { get; private set; }
        public Catalogue? Catalogue { get; private set; }

        /// <summary>
        /// Mixes two origins: data is the argument given to Create, while catalogue comes from the
        /// container.
        /// </summary>
        private void Inject(BallData data, Catalogue catalogue)
        {
            Data = data;
            Catalogue = catalogue;
        }

        public sealed class Factory : TemplateFactory<BallData, ItemView> { }
    }

    /// <summary>
    /// Takes the factory as a constructor argument, the way an ordinary service would obtain it.
    /// </summary>
    private sealed class Board(AddBall.Factory pickups)
    {
        public AddBall.Factory Pickups { get; } = pickups;
    }

    /// <summary>
    /// Registers three shapes of template: the product on the root with another component below it,
    /// the product on a child, and an object with no component added. The registry must be in the
    /// scene's services before Create is called.
    /// </summary>
    private static SceneFixture SceneWithTemplates()
    {
        var f = new SceneFixture();
        var templates = new TemplateRegistry();
        templates.Register(PickupPath, (scene, parent) =>
        {
            var go = scene.CreateObject("AddBall", parent);
            go.AddComponent<AddBall>();
            scene.CreateObject("Glow", go.Transform).AddComponent<Glow>();
            return go;
        });
        templates.Register(ItemPath, (scene, parent) =>
        {
            var go = scene.CreateObject("pnlBallSelectorItem", parent);
            scene.CreateObject("Label", go.Transform).AddComponent<ItemView>();
            return go;
        });
        // Builds an object but adds no AddBall, so a factory for AddBall finds no product in it.
        templates.Register("Prefabs/Empty", (scene, parent) => scene.CreateObject("Empty", parent));
        f.Scene.Services.Set(templates);
        return f;
    }

    /// <summary>
    /// Binds Catalogue for each test because the template components ask for it when they are
    /// injected.
    /// </summary>
    private static Container Compose(Scene scene, Action<ContainerBuilder> install) =>
        CompositionRoot.Compose(scene, new InlineInstaller(b =>
        {
            b.Bind<Catalogue>();
            install(b);
        }));

    [Fact]
    public void Each_create_makes_a_new_root_object_from_the_template_with_every_component_injected_before_waking()
    {
        var f = SceneWithTemplates();
        var container = Compose(f.Scene, b =>
        {
            b.BindFactoryFromTemplate<AddBall.Factory>(PickupPath);
            b.Bind<Board>();
        });
        var factory = container.Resolve<Board>().Pickups;
        var catalogue = container.Resolve<Catalogue>();

        var first = factory.Create();
        var second = factory.Create();

        Assert.NotSame(first, second);
        foreach (var ball in new[] { first, second })
        {
            // The template is handed a parent to build under, yet the finished object must have
            // none.
            Assert.Null(ball.Transform.Parent);
            Assert.True(ball.IsActiveAndEnabled);
            Assert.True(ball.InjectedBeforeAwake);
            Assert.Same(catalogue, ball.GameObject.GetComponentInChildren<Glow>()!.Catalogue);
        }
        // The container hands out one factory: Board received the same instance that a direct
        // Resolve returns.
        Assert.Same(factory, container.Resolve<AddBall.Factory>());
    }

    [Fact]
    public void A_factory_parameter_reaches_the_products_injection_method_alongside_services()
    {
        var f = SceneWithTemplates();
        var container = Compose(f.Scene, b => b.BindFactoryFromTemplate<ItemView.Factory>(ItemPath));

        var item = container.Resolve<ItemView.Factory>().Create(new BallData("Fox"));

        Assert.Equal("Fox", item.Data!.Name);
        Assert.Same(container.Resolve<Catalogue>(), item.Catalogue);
        // ItemView sits on the "Label" child, so its parent is the template's root. The factory
        // therefore has to search below the root for its product.
        Assert.Equal("pnlBallSelectorItem", item.Transform.Parent!.GameObject.Name);
    }

    /// <summary>
    /// The first path has a template without the product, the second has no template at all. The
    /// second value is a fragment of the message expected for that case.
    /// </summary>
    public static TheoryData<string, string> BadTemplates => new()
    {
        { "Prefabs/Empty", "has no" },
        { "Prefabs/Nowhere", "No template" },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void A_template_that_cannot_give_the_product_fails_clearly_and_leaves_nothing_behind(string path, string expected)
    {
        var f = SceneWithTemplates();
        var container = Compose(f.Scene, b => b.BindFactoryFromTemplate<AddBall.Factory>(path));
        // Counted after composing, so components added by the composition are in both totals and
        // only leftovers of the failed Create could change the number.
        var before = f.Scene.FindObjectsOfType<Component>(includeInactive: true).Count;

        var ex = Record.Exception(() => container.Resolve<AddBall.Factory>().Create());
        // Lets a frame pass before the scene is inspected, so the checks see its state after that
        // frame's work.
        f.Run();

        Assert.Contains(expected, ex!.Message);
        Assert.Contains(path, ex.Message);
        // The component count alone could miss a leftover "Empty" object, as the template adds no
        // component to it, so the object is also looked up by path.
        Assert.Null(f.Scene.FindByPath("Composition Staging/Empty"));
        Assert.Equal(before, f.Scene.FindObjectsOfType<Component>(includeInactive: true).Count);
    }

    [Fact]
    public void A_factory_made_outside_the_container_or_without_templates_says_what_is_missing()
    {
        // Constructed directly, so no binding has given it a container or a path.
        var unbound = Assert.Throws<InvalidOperationException>(() => new AddBall.Factory().Create());
        Assert.Contains("not bound to a template", unbound.Message);

        // A plain Scene has no TemplateRegistry set. Composing must still succeed, since this call
        // is outside the assertion; the error is due only when the factory is resolved or used.
        var container = Compose(new Scene(), b => b.BindFactoryFromTemplate<AddBall.Factory>(PickupPath));
        var noRegistry = Assert.Throws<InvalidOperationException>(() => container.Resolve<AddBall.Factory>().Create());
        Assert.Contains(nameof(TemplateRegistry), noRegistry.Message);
    }
}
