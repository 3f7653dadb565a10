namespace Tests.Board;

/// <summary>The swipe events are static: tests that feed the pointer run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardCollection
{
    public const string Name = "Board input";
}
