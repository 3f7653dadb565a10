using Engine.App;

namespace Kelvo.Core.Testing;

/// <summary>Base of the in-game UI tests: each step awaits a target built by <see cref="Await"/>.</summary>
public abstract class AsyncTest(Application application)
{
    protected Application Application { get; } = application;

    public AwaitBuilder Await() => new(Application);
}
