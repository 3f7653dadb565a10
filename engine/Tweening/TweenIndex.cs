using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// The free-standing tweens that touch each scene object, kept in the order they were started, so that
/// finding, completing or killing an object's tweens does not walk every tween of the scene.
/// </summary>
internal sealed class TweenIndex
{
    // Lists for this many objects tweened at once are made up front, so a new peak does not allocate mid-game.
    private const int ReservedTargets = 32;

    private readonly Dictionary<GameObject, List<Tween>> byTarget = new(ReservedTargets, ReferenceEqualityComparer.Instance);
    private readonly Stack<List<Tween>> spareLists = new(ReservedTargets);

    public TweenIndex()
    {
        for (var i = 0; i < ReservedTargets; i++) spareLists.Push(new List<Tween>(2));
    }

    /// <summary>The tweens listed for the object, oldest first; empty when it has none.</summary>
    public IReadOnlyList<Tween> Of(GameObject target) =>
        byTarget.TryGetValue(target, out var list) ? list : Array.Empty<Tween>();

    /// <summary>Lists <paramref name="root"/> under every object that it or its children touch.</summary>
    public void AddTree(Tween root, Tween tree) => tree.VisitTargets(this, root, add: true);

    /// <summary>Unlists <paramref name="root"/> from every object that <paramref name="tree"/> touches.</summary>
    public void RemoveTree(Tween root, Tween tree) => tree.VisitTargets(this, root, add: false);

    public void Add(GameObject target, Tween root)
    {
        if (!byTarget.TryGetValue(target, out var list))
        {
            list = spareLists.Count > 0 ? spareLists.Pop() : new List<Tween>(2);
            byTarget.Add(target, list);
        }
        var at = list.Count;
        while (at > 0 && list[at - 1].Order > root.Order) at--;
        if (at > 0 && ReferenceEquals(list[at - 1], root)) return;
        list.Insert(at, root);
    }

    public void Remove(GameObject target, Tween root)
    {
        if (!byTarget.TryGetValue(target, out var list)) return;
        var at = list.IndexOf(root);
        if (at < 0) return;
        list.RemoveAt(at);
        if (list.Count > 0) return;
        byTarget.Remove(target);
        spareLists.Push(list);
    }
}
