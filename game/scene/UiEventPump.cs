using Engine.Input;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Tamsel.GameScene;

/// <summary>
/// Delivers the pointer to the scene's UI once per frame before the updates. The host has already read
/// the pointer for the frame, so this only runs the UI events.
/// </summary>
internal sealed class UiEventPump : IDisposable
{
    private readonly FrameLoop loop;
    private readonly Scene scene;
    private readonly PointerInput pointer;
    private readonly EventSystem events;

    public UiEventPump(FrameLoop loop, Scene scene, PointerInput pointer, EventSystem events)
    {
        this.loop = loop;
        this.scene = scene;
        this.pointer = pointer;
        this.events = events;
        loop.BeforeUpdate += OnBeforeUpdate;
    }

    public void Dispose() => loop.BeforeUpdate -= OnBeforeUpdate;

    private void OnBeforeUpdate(Scene frameScene)
    {
        if (frameScene == scene) events.Process(scene, pointer);
    }
}
