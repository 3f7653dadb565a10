using System.Collections;
using Engine.Routines;

namespace Kelvo.Core.Util;

/// <summary>Runs step-wise routines for services that are not scene components.</summary>
public interface IAsyncProcessor
{
    /// <summary>Starts the routine at once (to its first wait); it runs until it ends or the processor's object is destroyed.</summary>
    Routine StartRoutine(IEnumerator routine);
}
