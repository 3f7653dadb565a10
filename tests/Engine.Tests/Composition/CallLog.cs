namespace Tests.Composition;

/// <summary>What the services under test did, in order; bound as an instance so they can record into it.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public void Add(string call) => Calls.Add(call);
}
