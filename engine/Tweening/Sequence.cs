using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween. The sequence's ease
/// shapes the timeline as a whole (linear unless set), its loops repeat the whole timeline. Build it
/// before it starts playing: appending to a sequence that has started is refused.
/// </summary>
public sealed class Sequence : Tween
{
    // Children are rewound to a time before their start, so callbacks at time 0 play again.
    private const float BeforeStart = -1f;

    private readonly List<Entry> entries = new();
    private float lastInsertTime;
    private float timeline = float.NegativeInfinity;
    private bool playing;

    internal Sequence()
        : base(null, 0f, EaseCurves.Get(Ease.Linear))
    {
    }

    public int Count => entries.Count;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Add(tween, Duration);

    /// <summary>Adds a tween at the start time of the last thing added, so that the two play together.</summary>
    public Sequence Join(Tween tween) => Add(tween, lastInsertTime);

    /// <summary>Adds a tween starting at a time of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(tween, CheckTime(atTime, nameof(atTime)));

    public Sequence AppendInterval(float seconds)
    {
        ThrowIfPlaying();
        CheckTime(seconds, nameof(seconds));
        lastInsertTime = Duration;
        Duration += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback) => Add(new CallbackTween(callback), Duration);

    public Sequence InsertCallback(float atTime, Action callback) =>
        Add(new CallbackTween(callback), CheckTime(atTime, nameof(atTime)));

    protected override void Startup() => playing = true;

    protected override void Apply(float easedProgress) => Seek(easedProgress * Duration);

    protected override void Rewind() => Seek(BeforeStart);

    protected override void OnLoopRestart() => Seek(BeforeStart);

    internal override void VisitTargets(TweenIndex index, Tween root, bool add)
    {
        base.VisitTargets(index, root, add);
        foreach (var entry in entries) entry.Tween.VisitTargets(index, root, add);
    }

    internal override void ResetPlayback()
    {
        base.ResetPlayback();
        timeline = float.NegativeInfinity;
        playing = false;
        foreach (var entry in entries) entry.Tween.ResetPlayback();
    }

    private protected override bool ChildTouches(GameObject target)
    {
        foreach (var entry in entries)
            if (entry.Tween.Touches(target)) return true;
        return false;
    }

    /// <summary>Moves the playhead: forwards children are played in the order added, backwards in reverse order.</summary>
    private void Seek(float time)
    {
        var forward = time >= timeline;
        timeline = time;
        if (forward)
        {
            for (var i = 0; i < entries.Count; i++)
                if (!Play(entries[i], time)) return;
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0; i--)
                if (!Play(entries[i], time)) return;
        }
    }

    private bool Play(Entry entry, float time)
    {
        entry.Tween.Goto(time - entry.Start);
        return Root.IsActive;
    }

    private Sequence Add(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfPlaying();
        if (ReferenceEquals(tween, this) || (tween is Sequence nested && nested.Contains(this)))
            throw new ArgumentException("A sequence cannot contain itself");
        tween.AttachTo(this);
        entries.Add(new Entry(tween, start));
        var root = Root;
        if (root.Runner is { } runner && root.Listed) runner.Index.AddTree(root, tween);
        lastInsertTime = start;
        Duration = MathF.Max(Duration, start + tween.FullDuration);
        return this;
    }

    private bool Contains(Sequence sequence)
    {
        foreach (var entry in entries)
            if (ReferenceEquals(entry.Tween, sequence) || (entry.Tween is Sequence inner && inner.Contains(sequence)))
                return true;
        return false;
    }

    private void ThrowIfPlaying()
    {
        if (playing || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has started playing or has ended");
        if (Parent is not null) throw new InvalidOperationException("A sequence inside another sequence cannot change");
    }

    private static float CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(name, "A time in a sequence must be zero or a positive number of seconds");
        return seconds;
    }

    private readonly record struct Entry(Tween Tween, float Start);
}
