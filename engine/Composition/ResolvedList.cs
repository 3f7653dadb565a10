namespace Engine.Composition;

/// <summary>Every binding of a contract, in binding order, for consumers that take them as a list.</summary>
internal sealed class ResolvedList<T> : List<T>
{
    public ResolvedList(IEnumerable<T> items) : base(items) { }
}
