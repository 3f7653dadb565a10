namespace Engine.Routines;

/// <summary>A value a routine can yield to wait until <see cref="IsDone"/> turns true (checked once per frame).</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}
