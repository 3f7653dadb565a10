using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// Something that changes over time: a delay, then one or more loops of <see cref="Duration"/> seconds,
/// each shaped by the ease. A tween plays from the frame after it is created until it completes or is
/// killed; inside a <see cref="Sequence"/> it is played by the sequence instead.
/// </summary>
public abstract class Tween
{
    // Frame times fall a hair short of round durations; this much counts as the end.
    private const double EndTolerance = 1e-5;

    private TweenState state = TweenState.Playing;
    private double elapsed;
    // Kept in double precision, so an endless loop still moves smoothly after days of play.
    private double position = double.NegativeInfinity;
    private int currentLoop = -1;
    private bool started;
    private Action? onComplete;
    private Action? onUpdate;

    protected Tween(GameObject? target, float duration, EaseCurve curve)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), "A tween's duration must be zero or a positive number of seconds");
        Target = target;
        Duration = duration;
        EaseCurve = curve;
    }

    /// <summary>The scene object this tween belongs to, so that it can be found, completed or killed by object.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }
    public EaseCurve EaseCurve { get; private set; }

    /// <summary>Driven by unscaled time, so it goes on while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => state == TweenState.Playing;

    public bool IsPlaying => IsActive && !IsPaused;
    public bool IsComplete => state == TweenState.Completed;

    /// <summary>The sequence that plays this tween, if any.</summary>
    public Sequence? Parent { get; private set; }

    public bool IsInfinite => Loops < 0;

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => IsInfinite ? float.PositiveInfinity : Delay + Loops * Duration;

    internal TweenRunner? Runner { get; set; }

    /// <summary>When its runner last started it; the runner keeps an object's tweens in this order.</summary>
    internal long Order { get; set; }

    /// <summary>In its runner's list of tweens (until the runner drops it after it has ended).</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner's update pass during which it was (re)started; it first plays in the next one.</summary>
    internal int HeldPass { get; set; }

    internal Tween Root => Parent is null ? this : Parent.Root;

    /// <summary>Jumps to the end (an endless tween to the end of its current loop), runs the completion callback and ends.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (!IsActive) return;
        if (IsInfinite)
        {
            EnsureStarted();
            if (currentLoop < 0) currentLoop = 0;
            ApplyLoop(currentLoop, 1f);
            if (!IsActive) return;
            TweenCallbacks.Invoke(onUpdate);
            Finish();
            return;
        }
        Goto(FullDuration);
        if (IsActive) Finish();
    }

    /// <summary>Stops the tween where it stands, without callbacks; or, with <paramref name="complete"/>, completes it.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (complete) Complete();
        else if (IsActive) state = TweenState.Killed;
    }

    /// <summary>
    /// Plays the tween again as if it had just been created: its delay, loops and callbacks come again and its
    /// start values are read anew when it starts. A tween that plays often can so be built once.
    /// </summary>
    public void Replay()
    {
        ThrowIfNested();
        var runner = Runner ?? throw new InvalidOperationException("Only a tween started by a tween runner can be replayed");
        ResetPlayback();
        runner.Replay(this);
    }

    public void Pause()
    {
        ThrowIfNested();
        IsPaused = true;
    }

    public void Play()
    {
        ThrowIfNested();
        IsPaused = false;
    }

    internal bool Touches(GameObject target) => Target == target || ChildTouches(target);

    private protected virtual bool ChildTouches(GameObject target) => false;

    internal void ChangeEaseCurve(EaseCurve curve)
    {
        ThrowIfNested();
        EaseCurve = curve ?? throw new ArgumentNullException(nameof(curve));
    }

    internal void ChangeDelay(float seconds)
    {
        ThrowIfNested();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), "A delay must be zero or a positive number of seconds");
        Delay = seconds;
    }

    internal void ChangeLoops(int loops, LoopType loopType)
    {
        ThrowIfNested();
        if (loops == 0 || loops < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), "Loops must be -1 (for ever) or at least 1");
        if (!Enum.IsDefined(loopType)) throw new ArgumentOutOfRangeException(nameof(loopType), $"Unknown loop type {loopType}");
        Loops = loops;
        LoopType = loopType;
    }

    internal void ChangeUnscaled(bool unscaled)
    {
        ThrowIfNested();
        IsUnscaled = unscaled;
    }

    internal void ChangeTarget(GameObject? target)
    {
        ThrowIfNested();
        var old = Target;
        Target = target;
        if (Runner is not { } runner || !Listed) return;
        if (old is not null && !Touches(old)) runner.Index.Remove(old, this);
        if (target is not null) runner.Index.Add(target, this);
    }

    /// <summary>Lists or unlists <paramref name="root"/> under the objects this tween touches.</summary>
    internal virtual void VisitTargets(TweenIndex index, Tween root, bool add)
    {
        if (Target is null) return;
        if (add) index.Add(Target, root);
        else index.Remove(Target, root);
    }

    /// <summary>Back to the state of a tween that has just been created.</summary>
    internal virtual void ResetPlayback()
    {
        state = TweenState.Playing;
        elapsed = 0;
        position = double.NegativeInfinity;
        currentLoop = -1;
        started = false;
    }

    internal void AddOnComplete(Action callback) => onComplete += callback ?? throw new ArgumentNullException(nameof(callback));

    internal void AddOnUpdate(Action callback) => onUpdate += callback ?? throw new ArgumentNullException(nameof(callback));

    /// <summary>Hands the tween to a sequence; from then on only the sequence plays it.</summary>
    internal void AttachTo(Sequence sequence)
    {
        if (Parent is not null) throw new ArgumentException("The tween already belongs to a sequence");
        if (!IsActive) throw new ArgumentException("A completed or killed tween cannot join a sequence");
        if (started || elapsed > 0) throw new ArgumentException("A tween that has started playing cannot join a sequence");
        if (IsInfinite) throw new ArgumentException("A tween that loops for ever cannot join a sequence");
        if (Runner is { } runner && Listed) runner.Index.RemoveTree(this, this);
        Parent = sequence;
    }

    /// <summary>Advances a free-standing tween by one frame.</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || IsPaused || Parent is not null) return;
        if (Target is { IsDestroyed: true })
        {
            state = TweenState.Killed;
            return;
        }
        elapsed += delta;
        var pos = elapsed;
        if (!IsInfinite && pos >= FullDuration - EndTolerance) pos = FullDuration;
        Goto(pos);
    }

    /// <summary>
    /// Shows the tween at a time measured from its own start (delay included). Before the start it shows the
    /// start values once it has begun; reaching the end runs the completion callback.
    /// </summary>
    internal void Goto(double pos)
    {
        if (!IsInfinite && pos > FullDuration) pos = FullDuration;
        var previous = position;
        if (pos == previous) return;
        position = pos;
        if (pos < Delay)
        {
            // Played back past its start: show the start values once.
            if (!started || previous < Delay) return;
            Rewind();
            currentLoop = -1;
            return;
        }
        EnsureStarted();
        Render(pos - Delay);
        if (!Root.IsActive) return;
        TweenCallbacks.Invoke(onUpdate);
        if (!IsInfinite && pos >= FullDuration && previous < FullDuration)
        {
            if (Parent is null) Finish();
            else TweenCallbacks.Invoke(onComplete);
        }
    }

    /// <summary>Reads the start values; called once, when the tween first plays past its delay.</summary>
    protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at eased progress (0 start, 1 end; an ease may go beyond).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Shows the start values again, when a sequence plays back past the tween's start.</summary>
    protected virtual void Rewind() => Apply(EaseCurve.Evaluate(0f));

    /// <summary>Called between two loops that restart.</summary>
    protected virtual void OnLoopRestart()
    {
    }

    /// <summary>Ends the whole tween (and its sequence) silently, as when its target is gone.</summary>
    protected void Abort() => Root.state = TweenState.Killed;

    private void EnsureStarted()
    {
        if (started) return;
        started = true;
        Startup();
    }

    private void Render(double local)
    {
        int loop;
        float t;
        if (Duration <= 0f)
        {
            loop = IsInfinite ? 0 : Loops - 1;
            t = 1f;
        }
        else
        {
            var loops = local / Duration;
            var whole = Math.Floor(loops);
            loop = whole >= int.MaxValue ? int.MaxValue : (int)whole;
            t = (float)(loops - whole);
            if (!IsInfinite && loop >= Loops)
            {
                loop = Loops - 1;
                t = 1f;
            }
        }
        if (loop != currentLoop)
        {
            // Finish the loop being left, so that its end and its callbacks are not skipped by a long frame.
            if (currentLoop >= 0 && loop > currentLoop) ApplyLoop(currentLoop, 1f);
            if (currentLoop >= 0 && LoopType == LoopType.Restart) OnLoopRestart();
            currentLoop = loop;
        }
        ApplyLoop(loop, t);
    }

    private void ApplyLoop(int loop, float t)
    {
        var progress = LoopType == LoopType.Yoyo && loop % 2 == 1 ? 1f - t : t;
        Apply(EaseCurve.Evaluate(progress));
    }

    private void Finish()
    {
        if (state != TweenState.Playing) return;
        state = TweenState.Completed;
        TweenCallbacks.Invoke(onComplete);
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
            throw new InvalidOperationException("This tween is played by a sequence; control the sequence instead");
    }

    private enum TweenState
    {
        Playing,
        Completed,
        Killed,
    }
}
