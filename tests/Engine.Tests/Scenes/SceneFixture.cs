using Engine.Scenes;
using Engine.Timing;

namespace Tests.Scenes;

/// <summary>A scene with a frame loop at a fixed 60 Hz frame time.</summary>
public sealed class SceneFixture
{
    public const float Frame = 1f / 60f;

    public Scene Scene { get; } = new("Test");
    public FrameLoop Loop { get; } = new();

    public void Run(int frames = 1, float dt = Frame)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(Scene, dt);
    }

    public void RunSeconds(float seconds, float dt = Frame) => Run((int)MathF.Ceiling(seconds / dt - 1e-4f), dt);
}
