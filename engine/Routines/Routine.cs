using System.Collections;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Routines;

/// <summary>
/// A running step-wise routine. Yield null for the next frame, <see cref="WaitForNextPhysicsStep"/>,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, an <see cref="IWaitCondition"/>
/// (an HTTP request, say), a <see cref="Task"/>, another <see cref="Routine"/> or a nested enumerator.
/// </summary>
public sealed class Routine : IWaitCondition
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(IEnumerator body, Component? owner, GameObject? ownerObject)
    {
        Frames.Push(body);
        Owner = owner;
        OwnerObject = ownerObject;
    }

    public Component? Owner { get; }
    public GameObject? OwnerObject { get; }
    public bool IsRunning { get; private set; } = true;
    public bool IsDone => !IsRunning;

    /// <summary>What ended the routine when one of its steps threw, or a routine it waited on failed; else null.</summary>
    public Exception? Error { get; private set; }

    internal WaitKind Waiting { get; set; }
    internal double WakeTime { get; set; }
    internal object? WaitTarget { get; set; }

    public event Action<Routine>? Finished;

    public void Stop() => End();

    internal void Fail(Exception error)
    {
        Error ??= error;
        End();
    }

    /// <summary>True while one of its steps runs; ending it then releases the steps once the step returns.</summary>
    internal bool Stepping { get; set; }

    internal void End()
    {
        if (!IsRunning) return;
        IsRunning = false;
        if (!Stepping) ReleaseFrames();
        WaitTarget = null;
        Finished?.Invoke(this);
    }

    /// <summary>Disposes the unfinished steps, innermost first, so their finally blocks run (releasing requests, files).</summary>
    internal void ReleaseFrames()
    {
        while (Frames.Count > 0)
        {
            if (Frames.Pop() is not IDisposable step) continue;
            try { step.Dispose(); }
            catch (Exception ex) { Log.Exception(ex); }
        }
    }

    internal enum WaitKind { NextFrame, PhysicsStep, ScaledTime, UnscaledTime, Condition }
}
