namespace Kelvo.Core.Util.Ads;

/// <summary>A boolean set on one thread and read or taken on another.</summary>
internal sealed class AtomicFlag
{
    private int value;

    public bool IsSet => Volatile.Read(ref value) == 1;

    public void Set() => Volatile.Write(ref value, 1);

    public void Clear() => Volatile.Write(ref value, 0);

    /// <summary>Clears the flag and tells whether it was set, in one step.</summary>
    public bool TakeIfSet() => Interlocked.Exchange(ref value, 0) == 1;
}
