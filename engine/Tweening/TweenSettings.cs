namespace Engine.Tweening;

/// <summary>Fluent settings for any tween or sequence: <c>t.DoMove(p, 0.5f).SetEase(Ease.OutBack).OnComplete(Done)</c>.</summary>
public static class TweenSettings
{
    /// <summary>A named ease; the overshoot and period matter to Back, Elastic and Flash (see <see cref="EaseCurves"/>).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = EaseCurves.DefaultOvershoot, float period = EaseCurves.DefaultPeriod)
        where T : Tween
    {
        tween.ChangeEaseCurve(EaseCurves.Create(ease, overshoot, period));
        return tween;
    }

    public static T SetEase<T>(this T tween, EaseCurve curve) where T : Tween
    {
        tween.ChangeEaseCurve(curve);
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Plays the tween <paramref name="loops"/> times (-1: for ever).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.ChangeLoops(loops, loopType);
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween ignores the game's time scale (it runs while paused).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.ChangeUnscaled(unscaled);
        return tween;
    }

    public static T SetTarget<T>(this T tween, Scenes.GameObject? target) where T : Tween
    {
        tween.ChangeTarget(target);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end or is completed; not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnComplete(callback);
        return tween;
    }

    /// <summary>Runs every time the tween shows a new value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.AddOnUpdate(callback);
        return tween;
    }
}
