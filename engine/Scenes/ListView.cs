using System.Collections;

namespace Engine.Scenes;

/// <summary>
/// A read-only view of a scene's own list (an object's components, a transform's children): a
/// <c>foreach</c> over it walks the list with its struct enumerator, so per-frame loops allocate nothing.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
