using Engine.Composition;
using Kelvo.Core.Util;

namespace Tamsel.Game;

/// <summary>Starts the framework's outside services when the game scene starts (if the player has agreed).</summary>
public sealed class GameLoader : IInitializable
{
    private readonly CoreServices coreServices;

    public GameLoader(CoreServices coreServices) => this.coreServices = coreServices;

    public void Initialize() => coreServices.Init();
}
