using System.Collections;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>Drives the scene's routines: each advances to its next yield when its wait is over.</summary>
public sealed class RoutineRunner
{
    private readonly Scene scene;
    private readonly List<Routine> frameWaiters = new();
    private readonly List<Routine> physicsWaiters = new();
    private readonly List<Routine> buffer = new();

    internal RoutineRunner(Scene scene) => this.scene = scene;

    public int Count => frameWaiters.Count + physicsWaiters.Count;

    /// <summary>Starts a routine and runs it to its first yield at once.</summary>
    public Routine Start(IEnumerator body, Component owner)
    {
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on inactive object '{owner.Name}'");
        var routine = new Routine(body, owner, owner.GameObject);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner) => StopOwnedBy(owner);

    public void StopAll(GameObject owner) => StopOwnedBy(owner);

    internal void ResumePhysicsStepWaiters() => ResumeFrom(physicsWaiters);

    internal void ResumeFrameWaiters() => ResumeFrom(frameWaiters);

    private void ResumeFrom(List<Routine> list)
    {
        buffer.Clear();
        buffer.AddRange(list);
        list.Clear();
        foreach (var r in buffer)
        {
            if (!r.IsRunning) continue;
            if (IsWaitOver(r)) Advance(r);
            else frameWaiters.Add(r);
        }
        buffer.Clear();
    }

    private bool IsWaitOver(Routine r) => r.Waiting switch
    {
        Routine.WaitKind.NextFrame or Routine.WaitKind.PhysicsStep => true,
        Routine.WaitKind.ScaledTime => scene.Clock.Time >= r.WakeTime,
        Routine.WaitKind.UnscaledTime => scene.Clock.UnscaledTime >= r.WakeTime,
        Routine.WaitKind.Condition => r.WaitTarget switch
        {
            IWaitCondition c => c.IsDone,
            Task t => t.IsCompleted,
            _ => true,
        },
        _ => true,
    };

    private void Advance(Routine r)
    {
        if (FailedWith(r.WaitTarget) is { } inherited)
        {
            r.Fail(inherited);
            return;
        }
        while (r.IsRunning)
        {
            var top = r.Frames.Peek();
            bool moved;
            r.Stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
                moved = false;
                r.Fail(ex);
            }
            finally
            {
                r.Stepping = false;
            }
            if (!r.IsRunning)
            {
                r.ReleaseFrames();
                return;
            }
            if (!moved)
            {
                r.Frames.Pop();
                if (r.Frames.Count == 0) { r.End(); return; }
                continue;
            }
            if (Schedule(r, top.Current)) return;
        }
    }

    /// <summary>Files the routine under the wait it yielded; false when it should go on at once.</summary>
    private bool Schedule(Routine r, object? yielded)
    {
        // The step may have deactivated or destroyed its own object.
        if (r.OwnerObject is { ActiveInHierarchy: false } || r.Owner is { IsDestroyed: true })
        {
            r.End();
            return true;
        }
        r.WaitTarget = null;
        switch (yielded)
        {
            case null:
                r.Waiting = Routine.WaitKind.NextFrame;
                frameWaiters.Add(r);
                return true;
            case WaitForNextPhysicsStep:
                r.Waiting = Routine.WaitKind.PhysicsStep;
                physicsWaiters.Add(r);
                return true;
            case WaitForSeconds s:
                r.Waiting = Routine.WaitKind.ScaledTime;
                r.WakeTime = scene.Clock.Time + s.Seconds;
                frameWaiters.Add(r);
                return true;
            case WaitForSecondsRealtime s:
                r.Waiting = Routine.WaitKind.UnscaledTime;
                r.WakeTime = scene.Clock.UnscaledTime + s.Seconds;
                frameWaiters.Add(r);
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            case IWaitCondition or Task:
                r.Waiting = Routine.WaitKind.Condition;
                r.WaitTarget = yielded;
                if (FailedWith(yielded) is { } inherited)
                {
                    // Already logged where it was raised; the waiting routine ends with it.
                    r.Fail(inherited);
                    return true;
                }
                if (yielded is IWaitCondition { IsDone: true } || yielded is Task { IsCompleted: true }) return false;
                frameWaiters.Add(r);
                return true;
            default:
                // Any other value waits one frame, as a plain yield does.
                r.Waiting = Routine.WaitKind.NextFrame;
                frameWaiters.Add(r);
                return true;
        }
    }

    /// <summary>A routine waited on that failed passes its failure to the waiter, so a failed step ends the whole chain.</summary>
    private static Exception? FailedWith(object? waited) => waited is Routine { IsDone: true, Error: { } error } ? error : null;

    // Called on every deactivation, so it matches the owner directly instead of through a delegate.
    private void StopOwnedBy(object owner)
    {
        StopOwnedBy(frameWaiters, owner);
        StopOwnedBy(physicsWaiters, owner);
    }

    private static void StopOwnedBy(List<Routine> list, object owner)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var r = list[i];
            if (!ReferenceEquals(r.Owner, owner) && !ReferenceEquals(r.OwnerObject, owner)) continue;
            list.RemoveAt(i);
            r.End();
        }
    }
}
