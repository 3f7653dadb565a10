namespace Engine.Physics;

/// <summary>A growable list of grid slots that a query fills; reused across queries, so it allocates once.</summary>
internal struct SlotBuffer
{
    private int[]? items;

    public int Count { get; private set; }

    public int this[int index]
    {
        readonly get => items![index];
        set => items![index] = value;
    }

    public void Add(int slot)
    {
        items ??= new int[16];
        if (Count == items.Length) Array.Resize(ref items, Count * 2);
        items[Count++] = slot;
    }

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="more"/> slots after the current ones; returns the backing array.</summary>
    public int[] Reserve(int more)
    {
        items ??= new int[Math.Max(16, more)];
        if (Count + more > items.Length) Array.Resize(ref items, Math.Max(items.Length * 2, Count + more));
        return items;
    }

    /// <summary>Keeps the first <paramref name="count"/> slots.</summary>
    public void Truncate(int count) => Count = count;
}
