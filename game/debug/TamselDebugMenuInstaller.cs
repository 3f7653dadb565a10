using Engine.Composition;
using Kelvo.Core.Debugging;

namespace Tamsel.Debug;

/// <summary>The game's own debug items, offered after the framework's.</summary>
public sealed class TamselDebugMenuInstaller : Installer
{
    public override void InstallBindings(ContainerBuilder builder)
    {
        builder.Bind<IDebugMenuItem>().To<DebugUnlockAllBalls>();
        builder.Bind<IDebugMenuItem>().To<DebugSkipLevels>();
        builder.Bind<IDebugMenuItem>().To<DebugAlwaysFailAds>();
    }
}
