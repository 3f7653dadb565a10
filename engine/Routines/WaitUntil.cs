namespace Engine.Routines;

/// <summary>Yield to wait until the predicate holds, tested once per frame.</summary>
public sealed class WaitUntil(Func<bool> predicate) : IWaitCondition
{
    public bool IsDone => predicate();
}
