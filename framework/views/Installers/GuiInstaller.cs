using Engine.Composition;
using Kelvo.Core.Views;
using Kelvo.Core.Views.Templates;

namespace Kelvo.Installers;

/// <summary>The UI unit: the shared overlay, the dialog queue, the scene's own dialogs and the dialog factories.</summary>
public sealed class GuiInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<ISharedOverlayView>().To<SharedOverlayView>().FromScene();
        builder.Bind<IViewDisplayManager>().To<ViewDisplayManager>();
        builder.Bind<IPopupDialogView>().To<PopupDialogView>().FromScene();
        builder.Bind<IUserPromptDialogView>().To<UserPromptDialogView>().FromScene();
        builder.BindFactoryFromTemplate<PopupDialogView.Factory>(PopupDialogTemplate.Path);
        builder.BindFactoryFromTemplate<UserPromptDialogView.Factory>(UserPromptTemplate.Path);
    }
}
