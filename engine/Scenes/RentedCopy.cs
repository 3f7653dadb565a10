using System.Buffers;

namespace Engine.Scenes;

/// <summary>
/// A copy of a scene list to walk while callbacks change the list, in an array rented from the shared pool,
/// so that activating and destroying objects in play allocates nothing. Dispose it to give the array back.
/// </summary>
internal readonly struct RentedCopy<T> : IDisposable
{
    private readonly T[] items;

    public RentedCopy(ListView<T> list)
    {
        Count = list.Count;
        items = ArrayPool<T>.Shared.Rent(Count);
        for (var i = 0; i < Count; i++) items[i] = list[i];
    }

    public int Count { get; }

    public T this[int index] => items[index];

    public void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
}
