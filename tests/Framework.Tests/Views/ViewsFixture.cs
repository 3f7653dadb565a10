/*
 * Builds the scene that the view tests share and exposes its pieces as properties. The constructor
 * loads resources and texts, registers the templates, places the canvas, overlay and dialogs, and
 * only then composes the container and resolves the manager. Tests act on the views directly or
 * through Click, and call Frames.Run when something needs a frame to pass.
 */
using Engine.Composition;
using Engine.Resources;
using Engine.Scenes;
using Engine.UI;
using Kelvo.Core.Util.Locale;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;
using Kelvo.Installers;
using Tests.Scenes;

namespace Tests.Views;

/// <summary>
/// A composed scene with a "Canvas", the shared overlay (with a recording promotion panel), the scene's own popup
/// and prompt dialogs from the real templates, and the UI unit's bindings.
/// </summary>
public sealed class ViewsFixture
{
    public ViewsFixture()
    {
        Resources = new ResourceStore(ResourceStore.DefaultRoot);
        Text = new LocalizedTextProvider(Language.en, Resources, null);
        var templates = new TemplateRegistry();
        // Must come before the Instantiate calls below, which look the templates up by path.
        ViewTemplates.Register(templates, ViewSkin.Load(Resources));
        Scene.Services.Set(templates);

        Canvas = Scene.CreateObject(ViewDisplayManager.CanvasObjectName).AddComponent<Canvas>();
        Overlay = SharedOverlayTemplate.Build(Scene, Canvas.Transform);
        Promo = Scene.CreateObject("Promo", Overlay.Transform).AddComponent<RecordingPromoPanel>();
        ScenePopup = templates.Instantiate(PopupDialogTemplate.Path, Scene, Canvas.Transform).GetComponent<PopupDialogView>()!;
        ScenePrompt = templates.Instantiate(UserPromptTemplate.Path, Scene, Canvas.Transform).GetComponent<UserPromptDialogView>()!;
        AdLoading = AdLoadingTemplate.Build(Scene, Canvas.Transform, ViewSkin.Plain);

        // Composed once the views stand in the scene. TextInstaller supplies the text provider
        // instance that tests compare labels with.
        Container = CompositionRoot.Compose(Scene, new TextInstaller(Text), new GuiInstaller());
        // Cast to the concrete class because tests read members such as WaitingCount; a binding to
        // another type would fail here.
        Manager = (ViewDisplayManager)Container.Resolve<IViewDisplayManager>();
    }

    /// <summary>
    /// Set by an initialiser, which runs before the constructor body, so Scene is usable from the
    /// constructor's first line.
    /// </summary>
    public SceneFixture Frames { get; } = new();
    public Scene Scene => Frames.Scene;
    public ResourceStore Resources { get; }
    public LocalizedTextProvider Text { get; }
    public Canvas Canvas { get; }
    public SharedOverlayView Overlay { get; }
    public RecordingPromoPanel Promo { get; }
    public PopupDialogView ScenePopup { get; }
    public UserPromptDialogView ScenePrompt { get; }
    public AdLoadingView AdLoading { get; }
    public Container Container { get; }
    public ViewDisplayManager Manager { get; }
    public EventSystem Events { get; } = new();

    /// <summary>A click on the named child of a view, delivered as a tap would be.</summary>
    public void Click(Component view, string path)
    {
        // A wrong path, a hidden target and a click that nothing handles each fail with their own
        // message. Otherwise a test that expects no change could pass because its click went
        // nowhere.
        var target = view.Transform.Find(path) ?? throw new InvalidOperationException($"no {path} under {view.Name}");
        Assert.True(target.GameObject.ActiveInHierarchy, $"{path} is not visible");
        Assert.True(Events.ExecuteClick(target.GameObject), $"nothing took the click on {path}");
    }

    private sealed class TextInstaller(LocalizedTextProvider text) : Installer
    {
        public override void InstallBindings(ContainerBuilder builder) =>
            builder.Bind<LocalizedTextProvider>().FromInstance(text);
    }
}
