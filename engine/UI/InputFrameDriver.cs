using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Takes the pointer's sample and runs the UI events once per frame, before the scene's updates,
/// through the frame loop's before-update hook.
/// </summary>
public sealed class InputFrameDriver : IDisposable
{
    private readonly FrameLoop loop;
    private readonly PointerInput input;
    private readonly EventSystem events;

    public InputFrameDriver(FrameLoop loop, PointerInput input, EventSystem events)
    {
        this.loop = loop;
        this.input = input;
        this.events = events;
        loop.BeforeUpdate += OnBeforeUpdate;
    }

    public void Dispose() => loop.BeforeUpdate -= OnBeforeUpdate;

    private void OnBeforeUpdate(Scene scene)
    {
        input.BeginFrame();
        events.Process(scene, input);
    }
}
