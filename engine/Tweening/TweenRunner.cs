using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// The scene's tweens: creates them, advances the free-standing ones once per frame (scaled or unscaled
/// time) and finds, completes or kills them by scene object.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> tweens = new();
    private readonly List<List<Tween>> snapshots = new();
    private int updateDepth;
    private int snapshotDepth;
    private long lastOrder;
    private int pass;
    private bool advancing;
    private Ease defaultEase = Ease.OutQuad;
    private EaseCurve defaultCurve = EaseCurves.Get(Ease.OutQuad);

    /// <summary>The ease of new tweens (sequences start linear).</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set
        {
            defaultCurve = EaseCurves.Get(value);
            defaultEase = value;
        }
    }

    internal EaseCurve DefaultCurve => defaultCurve;

    internal TweenIndex Index { get; } = new();

    /// <summary>Free-standing tweens that are still playing or waiting.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in tweens)
                if (t.IsActive && t.Parent is null) count++;
            return count;
        }
    }

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Tweens any float through a getter and a setter; the optional target lets it be found by object.</summary>
    public FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration, GameObject? target = null) =>
        Add(new FloatTween(getter, setter, endValue, duration, defaultCurve, target));

    /// <summary>Starts playing a tween built by hand; the extension methods call this for theirs.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null) throw new ArgumentException("A tween inside a sequence is played by its sequence");
        if (tween.Runner is not null) throw new ArgumentException("The tween is already playing");
        tween.Runner = this;
        List(tween);
        return tween;
    }

    /// <summary>Takes back a tween that plays again; one that is still listed keeps its place.</summary>
    internal void Replay(Tween tween)
    {
        if (!tween.Listed) List(tween);
        else if (advancing) tween.HeldPass = pass;
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        scaledDelta = Sanitize(scaledDelta);
        unscaledDelta = Sanitize(unscaledDelta);
        updateDepth++;
        pass++;
        advancing = true;
        try
        {
            // Tweens created or replayed by callbacks during this pass start with the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.Parent is not null || t.HeldPass == pass) continue;
                try
                {
                    t.Advance(t.IsUnscaled ? unscaledDelta : scaledDelta);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    t.Kill();
                }
            }
        }
        finally
        {
            advancing = false;
            updateDepth--;
        }
        Compact();
    }

    /// <summary>Finishes the object's tweens: end values, then their completion callbacks. Returns how many.</summary>
    public int Complete(GameObject target) => ForEachOf(target, complete: true);

    /// <summary>Stops the object's tweens; with <paramref name="complete"/> they finish as <see cref="Complete"/> does.</summary>
    public int Kill(GameObject target, bool complete) => ForEachOf(target, complete);

    /// <summary>Tweens (and sequences) of the object that are still playing or waiting.</summary>
    public int CountActive(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;
        var listed = Index.Of(target);
        for (var i = 0; i < listed.Count; i++)
        {
            var t = listed[i];
            if (t.IsActive && t.Parent is null && t.Touches(target)) count++;
        }
        return count;
    }

    public bool IsTweening(GameObject target) => CountActive(target) > 0;

    /// <summary>Stops every tween without callbacks, as when the scene unloads.</summary>
    public void KillAll()
    {
        foreach (var t in tweens)
            if (t.Parent is null) t.Kill();
        Compact();
    }

    private int ForEachOf(GameObject target, bool complete)
    {
        ArgumentNullException.ThrowIfNull(target);
        var listed = Index.Of(target);
        if (listed.Count == 0) return 0;
        var done = 0;
        // Callbacks may start or end tweens of the same object: walk a copy of the list as it stands now.
        if (snapshots.Count == snapshotDepth) snapshots.Add(new List<Tween>());
        var snapshot = snapshots[snapshotDepth++];
        for (var i = 0; i < listed.Count; i++) snapshot.Add(listed[i]);
        var newest = lastOrder;
        updateDepth++;
        try
        {
            // Tweens that the completion callbacks start are left to play.
            for (var i = 0; i < snapshot.Count; i++)
            {
                var t = snapshot[i];
                if (t.Order > newest || !t.IsActive || t.Parent is not null || !t.Touches(target)) continue;
                done++;
                try
                {
                    t.Kill(complete);
                }
                catch (Exception ex)
                {
                    Log.Exception(ex);
                    t.Kill();
                }
            }
        }
        finally
        {
            updateDepth--;
            snapshot.Clear();
            snapshotDepth--;
        }
        return done;
    }

    private void List(Tween tween)
    {
        tween.Order = ++lastOrder;
        tween.Listed = true;
        tween.HeldPass = advancing ? pass : 0;
        tweens.Add(tween);
        Index.AddTree(tween, tween);
    }

    /// <summary>Drops the tweens that have ended or joined a sequence; ended ones leave the index too.</summary>
    private void Compact()
    {
        if (updateDepth != 0) return;
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                tweens[kept++] = t;
                continue;
            }
            t.Listed = false;
            if (t.Parent is null) Index.RemoveTree(t, t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    private static float Sanitize(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0f;
}
