namespace Tests.Board;

/// <summary>
/// The swipe events and the game scene's shared services are process-wide: tests that feed the pointer or
/// build the game scene run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardCollection
{
    public const string Name = "Board input";
}
