using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>
/// The scene's tweens: creates them, advances the free-standing ones once per frame (scaled or unscaled
/// time) and finds, completes or kills them by scene object.
/// </summary>
public sealed class TweenRunner
{
    private static readonly Predicate<Tween> IsFinished = static t => !t.IsActive || t.Parent is not null;

    private readonly List<Tween> tweens = new();
    private int updateDepth;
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
        tweens.Add(tween);
        return tween;
    }

    public void Update(float scaledDelta, float unscaledDelta)
    {
        scaledDelta = Sanitize(scaledDelta);
        unscaledDelta = Sanitize(unscaledDelta);
        updateDepth++;
        try
        {
            // Tweens created by callbacks during this pass start with the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.Parent is not null) continue;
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
        foreach (var t in tweens)
            if (t.IsActive && t.Parent is null && t.Touches(target)) count++;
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
        var done = 0;
        updateDepth++;
        try
        {
            // Tweens that the completion callbacks start are left to play.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = tweens[i];
                if (!t.IsActive || t.Parent is not null || !t.Touches(target)) continue;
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
        }
        Compact();
        return done;
    }

    private void Compact()
    {
        if (updateDepth == 0) tweens.RemoveAll(IsFinished);
    }

    private static float Sanitize(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0f;
}
