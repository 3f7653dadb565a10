using Engine.Logging;
using Engine.Scenes;

namespace Engine.Timing;

/// <summary>
/// Runs one frame of a scene: queued continuations, starts, fixed physics steps, updates, routines,
/// timers, tweens and end-of-frame destruction. The host renders after <see cref="RunFrame"/>.
/// </summary>
public sealed class FrameLoop
{
    /// <summary>Upper bound of physics steps in one frame, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    public FrameLoop(MainThreadSynchronizationContext? context = null) =>
        Context = context ?? new MainThreadSynchronizationContext();

    public MainThreadSynchronizationContext Context { get; }

    /// <summary>Frames per second the host should aim for; -1 lets it run as fast as it can.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Called before each frame's updates with the frame's unscaled delta (services ticking per frame).</summary>
    public event Action<Scene>? BeforeUpdate;

    /// <summary>Called after the scene's updates and before routines (container ticks).</summary>
    public event Action<Scene>? AfterUpdate;

    /// <param name="raiseHooks">False for a background scene, whose frame must not sample input or tick services again.</param>
    public void RunFrame(Scene scene, float unscaledDelta, bool raiseHooks = true)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            var clock = scene.Clock;
            clock.BeginFrame(unscaledDelta);
            Context.Pump(Log.Exception);
            scene.RunPendingStarts();

            var steps = 0;
            while (clock.FixedAccumulator >= clock.FixedDeltaTime - 1e-6f && steps < MaxPhysicsStepsPerFrame)
            {
                clock.BeginFixedStep();
                scene.RunFixedUpdates();
                scene.Physics.Step(clock.FixedDeltaTime);
                scene.Routines.ResumePhysicsStepWaiters();
                clock.EndFixedStep();
                steps++;
            }
            if (steps == MaxPhysicsStepsPerFrame && clock.FixedAccumulator > clock.FixedDeltaTime)
                clock.FixedAccumulator = 0f;

            scene.RunPendingStarts();
            if (raiseHooks) BeforeUpdate?.Invoke(scene);
            scene.RunUpdates();
            if (raiseHooks) AfterUpdate?.Invoke(scene);
            scene.Routines.ResumeFrameWaiters();
            scene.Timers.Tick();
            scene.RealTimeTimers.Tick();
            scene.Tweens.Update(clock.FrameDeltaTime, clock.UnscaledDeltaTime);
            scene.ProcessDestroyQueue();
            clock.EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
