using Engine.Composition;
using Engine.Input;

namespace Kelvo.Core.Debugging;

/// <summary>
/// The developer menu of a debug run: the scene's menu view, the framework's ad and banner items and the controller that
/// opens it with its key. Shipped compositions do not install it; the game adds its own items after it.
/// </summary>
public sealed class DebugMenuInstaller(DebugMenuOptions options, KeyboardInput keyboard) : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<DebugMenuOptions>().FromInstance(options);
        builder.Bind<KeyboardInput>().FromInstance(keyboard);
        builder.Bind<DebugMenuView>().FromScene();
        builder.Bind<IDebugMenuItem>().To<DebugInitAdmob>();
        builder.Bind<IDebugMenuItem>().To<DebugRewardedAd>();
        builder.Bind<IDebugMenuItem>().To<DebugToggleBanner>();
        builder.Bind<IDebugMenu, ITickable>().To<DebugMenuController>();
    }
}
