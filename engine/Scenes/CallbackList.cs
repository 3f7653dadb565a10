namespace Engine.Scenes;

/// <summary>
/// Components registered for a per-frame callback, iterated over a reused snapshot so that
/// callbacks may add or remove components without allocating each frame.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> items = new();
    private Component[] snapshot = Array.Empty<Component>();
    private int snapshotCount;
    private bool changed;

    public int Count => items.Count;

    public void Add(Component c)
    {
        items.Add(c);
        changed = true;
    }

    public void Remove(Component c)
    {
        if (items.Remove(c)) changed = true;
    }

    public ReadOnlySpan<Component> Snapshot()
    {
        if (changed)
        {
            if (snapshot.Length < items.Count) snapshot = new Component[Math.Max(items.Count, snapshot.Length * 2)];
            items.CopyTo(snapshot);
            Array.Clear(snapshot, items.Count, snapshotCount > items.Count ? snapshotCount - items.Count : 0);
            snapshotCount = items.Count;
            changed = false;
        }
        return new ReadOnlySpan<Component>(snapshot, 0, snapshotCount);
    }
}
