/*
 * Checks how the container hands dependencies to plain services and scene components. Services get
 * theirs through the constructor and then through methods such as Construct and Inject; components
 * already in the scene get theirs through such methods while Compose runs, before a test resolves
 * anything. The nested types are small consumers that record what arrived, and the tests compare
 * it with what the container resolves. The rest covers lists of implementations, optional
 * parameters and the errors for missing or circular dependencies.
 */
using Engine.Composition;
using Engine.Scenes;
using Tests.Scenes;

namespace Tests.Composition;

public class InjectionTests
{
    public interface IRule { }
    public interface IUnbound { }

    public sealed class RuleB : IRule { }
    public sealed class RuleA : IRule { }

    private sealed class Analytics { }

    /// <summary>
    /// This type and the next two differ in method name and visibility: private Construct, public
    /// Inject and internal Constructor. Got must stay a public field under that name, as the test
    /// reads it by reflection.
    /// </summary>
    private sealed class ByConstruct : Component
    {
        public Analytics? Got;
        private void Construct(Analytics a) => Got = a;
    }

    private sealed class ByInject : Component
    {
        public Analytics? Got;
        public void Inject(Analytics a) => Got = a;
    }

    private sealed class ByConstructor : Component
    {
        public Analytics? Got;
        internal void Constructor(Analytics a) => Got = a;
    }

    /// <summary>
    /// Its private Inject and the one in Prompt are separate methods, so both must run, while the
    /// overridden Construct must run once, as the override. Calls is set by a field initialiser, so
    /// it exists before Prompt's constructor body adds to it.
    /// </summary>
    private class PromptBase
    {
        public readonly List<string> Calls = new();
        private void Inject(Analytics a) => Calls.Add("base");
        protected virtual void Construct(Analytics a) => Calls.Add("virtual base");
    }

    private sealed class Prompt : PromptBase
    {
        public Prompt(Analytics a) => Calls.Add("ctor");
        private void Inject(CallLog log) => Calls.Add("derived");
        protected override void Construct(Analytics a) => Calls.Add("override");
    }

    private sealed class RuleUser(IReadOnlyList<IRule> rules, IEnumerable<IRule> sameRules)
    {
        public IReadOnlyList<IRule> Rules { get; } = rules;
        public IEnumerable<IRule> SameRules { get; } = sameRules;
    }

    private sealed class NeedsUnbound(IUnbound unbound)
    {
        public IUnbound Unbound { get; } = unbound;
    }

    private sealed class OptionalUnbound(Analytics analytics, IUnbound? unbound = null)
    {
        public Analytics Analytics { get; } = analytics;
        public IUnbound? Unbound { get; } = unbound;
    }

    private sealed class HudNeedingUnbound : Component
    {
        private void Inject(IUnbound unbound) { }
    }

    /// <summary>
    /// Each needs the other in its constructor, so neither can be built first.
    /// </summary>
    private sealed class Chicken(Egg egg) { public Egg Egg { get; } = egg; }
    private sealed class Egg(Chicken chicken) { public Chicken Chicken { get; } = chicken; }

    private static Container Compose(Scene scene, Action<ContainerBuilder>? install = null) =>
        CompositionRoot.Compose(scene, new InlineInstaller(b =>
        {
            b.Bind<Analytics>();
            b.Bind<CallLog>();
            install?.Invoke(b);
        }));

    public static TheoryData<Type> InjectedComponents => new() { typeof(ByConstruct), typeof(ByInject), typeof(ByConstructor) };

    [Theory]
    [MemberData(nameof(InjectedComponents))]
    public void Each_injection_method_name_of_any_visibility_is_called_on_scene_components_inactive_ones_included(Type type)
    {
        var f = new SceneFixture();
        var active = f.Scene.CreateObject("Active");
        var inactive = f.Scene.CreateObject("Inactive", active: false);
        // Created by reflection because the type comes from the theory data, then attached before
        // composing so the scene already holds both.
        var onActive = (Component)Activator.CreateInstance(type)!;
        var onInactive = (Component)Activator.CreateInstance(type)!;
        active.AddComponent(onActive);
        inactive.AddComponent(onInactive);

        var container = Compose(f.Scene);

        var analytics = container.Resolve<Analytics>();
        foreach (var component in new[] { onActive, onInactive })
            Assert.Same(analytics, type.GetField("Got")!.GetValue(component));
    }

    [Fact]
    public void Plain_services_get_the_constructor_then_every_injection_method_base_first_and_overrides_once()
    {
        var container = Compose(new Scene(), b => b.Bind<Prompt>());

        // Base Inject and Construct come before the derived Inject; "virtual base" is missing
        // because the override replaces it.
        Assert.Equal(new[] { "ctor", "base", "override", "derived" }, container.Resolve<Prompt>().Calls);
    }

    [Fact]
    public void Every_implementation_of_an_interface_reaches_consumers_as_a_list_in_binding_order()
    {
        var container = Compose(new Scene(), b =>
        {
            b.BindAllImplementing<IRule>(typeof(InjectionTests).Assembly);
            b.Bind<RuleUser>();
        });

        var user = container.Resolve<RuleUser>();
        // RuleA comes first although RuleB is declared first, so the scan does not follow the
        // order in the source.
        Assert.Equal(new[] { typeof(RuleA), typeof(RuleB) }, user.Rules.Select(r => r.GetType()));
        Assert.Equal(user.Rules, user.SameRules);
        // The list holds the container's shared instances, not fresh ones per consumer.
        Assert.Same(user.Rules[0], container.ResolveAll<IRule>()[0]);
    }

    [Fact]
    public void Explicit_bindings_of_one_contract_form_the_list_in_the_order_they_were_bound()
    {
        var container = Compose(new Scene(), b =>
        {
            b.Bind<IRule>().To<RuleB>();
            b.Bind<IRule>().To<RuleA>();
        });

        // RuleB was bound first and stays first; a later binding of the contract adds to the list
        // and does not replace the earlier one.
        Assert.Equal(new[] { typeof(RuleB), typeof(RuleA) }, container.ResolveAll<IRule>().Select(r => r.GetType()));
    }

    [Fact]
    public void A_missing_binding_names_the_contract_and_the_consumer()
    {
        var container = Compose(new Scene(), b => b.Bind<NeedsUnbound>());

        var ex = Assert.Throws<MissingBindingException>(() => container.Resolve<NeedsUnbound>());
        Assert.Equal(typeof(IUnbound), ex.Contract);
        Assert.Contains(typeof(IUnbound).FullName!, ex.Message);
        Assert.Contains($"parameter 'unbound' of the constructor of {typeof(NeedsUnbound).FullName}", ex.Message);
    }

    [Fact]
    public void A_scene_component_asking_for_a_missing_binding_stops_composition_with_its_name()
    {
        var scene = new Scene();
        scene.CreateObject("Hud").AddComponent<HudNeedingUnbound>();

        // Nothing is resolved here: Compose injects the scene's components itself, so the gap
        // shows at once.
        var ex = Assert.Throws<MissingBindingException>(() => Compose(scene));
        Assert.Contains($"{typeof(HudNeedingUnbound).FullName}.Inject", ex.Message);
    }

    [Fact]
    public void An_optional_parameter_without_a_binding_takes_its_default()
    {
        var container = Compose(new Scene(), b => b.Bind<OptionalUnbound>());

        var service = container.Resolve<OptionalUnbound>();
        Assert.Same(container.Resolve<Analytics>(), service.Analytics);
        // Null is the parameter's declared default; NeedsUnbound, which has none, throws for the
        // same contract.
        Assert.Null(service.Unbound);
    }

    [Fact]
    public void A_circular_dependency_is_reported_instead_of_overflowing_the_stack()
    {
        var container = Compose(new Scene(), b =>
        {
            b.Bind<Chicken>();
            b.Bind<Egg>();
        });

        // A real stack overflow cannot be caught in .NET and would end the test process, hence the
        // need for an exception.
        var ex = Assert.Throws<InvalidOperationException>(() => container.Resolve<Chicken>());
        Assert.Contains("Circular dependency", ex.Message);
    }
}
