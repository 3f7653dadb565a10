using System.Diagnostics;

namespace Engine.Composition;

/// <summary>Composes a scene: runs its installers in order, builds and starts the container, and keeps it ticking.</summary>
public static class CompositionRoot
{
    public const string RunnerObjectName = "Composition";

    public static Container Compose(Engine.Scenes.Scene scene, params Installer[] installers)
    {
        var started = Stopwatch.GetTimestamp();
        var builder = new ContainerBuilder(scene);
        foreach (var installer in installers) builder.Install(installer);
        var container = builder.Build();
        try
        {
            container.Start();
        }
        catch
        {
            container.Dispose();
            throw;
        }
        container.CompositionTime = Stopwatch.GetElapsedTime(started);
        scene.CreateObject(RunnerObjectName).AddComponent(new ContainerRunner(container));
        // Tools that work on a running scene (the test kit, the debug menu's tests) reach its services here.
        scene.Services.Set(container);
        return container;
    }
}
