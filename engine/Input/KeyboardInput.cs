namespace Engine.Input;

/// <summary>
/// Keys pressed in the current frame. <see cref="BeginFrame"/> runs once per frame before the updates; it reads
/// the host's source, plus any press tests queued with <see cref="QueuePress"/>.
/// </summary>
public sealed class KeyboardInput(IKeySource? source = null)
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> injected = [];

    public IKeySource? Source { get; set; } = source;

    public bool WasPressed(Key key) => pressed.Contains(key);

    public void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(injected);
        injected.Clear();
        if (Source is null) return;
        foreach (var key in AllKeys)
            if (Source.WasPressed(key)) pressed.Add(key);
    }

    /// <summary>A press seen in the next frame only.</summary>
    public void QueuePress(Key key) => injected.Add(key);
}
