using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The primary pointer's state for the current frame. <see cref="BeginFrame"/> runs once per frame before
/// the scene's updates; it takes the next injected sample if tests or the autoplay bot queued one,
/// else reads the host's source, else the pointer rests where it was.
/// </summary>
public sealed class PointerInput
{
    private readonly Queue<PointerSample> injected = new();
    private PointerSample current;

    public PointerInput(IPointerSource? source = null) => Source = source;

    public IPointerSource? Source { get; set; }

    /// <summary>Went down in this frame.</summary>
    public bool Down => current.Down;

    /// <summary>Is held down in this frame.</summary>
    public bool Held => current.Held;

    /// <summary>Went up in this frame.</summary>
    public bool Up => current.Up;

    /// <summary>Position in viewport pixels, origin bottom left.</summary>
    public Vector2 Position => current.Position;

    public int TouchCount => current.TouchCount;

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; private set; }

    public PointerSample Current => current;

    public int PendingInjected => injected.Count;

    public void BeginFrame()
    {
        var previous = current.Position;
        if (injected.Count > 0) current = injected.Dequeue();
        else if (Source is not null) current = Source.Read();
        else current = PointerSample.Idle(previous);
        Delta = current.Position - previous;
    }

    /// <summary>Queues a sample to be used for one frame instead of the host's pointer.</summary>
    public void Inject(PointerSample sample)
    {
        if (!float.IsFinite(sample.Position.X) || !float.IsFinite(sample.Position.Y))
            throw new ArgumentException($"Pointer position must be finite, got {sample.Position}", nameof(sample));
        injected.Enqueue(sample);
    }

    /// <summary>Queues a press at one point, held for <paramref name="holdFrames"/> frames, then a release there.</summary>
    public void InjectTap(Vector2 position, int holdFrames = 0)
    {
        Inject(PointerSample.Press(position));
        for (var i = 0; i < holdFrames; i++) Inject(PointerSample.Hold(position));
        Inject(PointerSample.Release(position));
    }

    /// <summary>Queues a press at <paramref name="from"/>, a straight drag over <paramref name="frames"/> frames, and a release at <paramref name="to"/>.</summary>
    public void InjectDrag(Vector2 from, Vector2 to, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "A drag needs at least one frame");
        Inject(PointerSample.Press(from));
        for (var i = 1; i <= frames; i++) Inject(PointerSample.Hold(Vector2.Lerp(from, to, (float)i / frames)));
        Inject(PointerSample.Release(to));
    }

    public void ClearInjected() => injected.Clear();
}
