using Engine.Scenes;

namespace Engine.Tweening;

/// <summary>Tweens one value from where it stands when the tween starts to an end value.</summary>
public abstract class PropertyTween<T> : Tween where T : struct
{
    protected PropertyTween(GameObject? target, T endValue, float duration, EaseCurve curve)
        : base(target, duration, curve) => EndValue = endValue;

    public T StartValue { get; private set; }
    public T EndValue { get; private set; }

    /// <summary>Plays the tween again, as <see cref="Tween.Replay"/> does, towards a new end value.</summary>
    public void Replay(T endValue)
    {
        EndValue = endValue;
        Replay();
    }

    protected override void Startup() => StartValue = Read();

    protected override void Apply(float easedProgress)
    {
        if (Target is { IsDestroyed: true })
        {
            Abort();
            return;
        }
        Write(Interpolate(StartValue, EndValue, easedProgress));
    }

    protected abstract T Read();

    protected abstract void Write(T value);

    /// <summary>Unclamped, so that overshooting eases overshoot; exact at 0 and 1.</summary>
    protected abstract T Interpolate(T from, T to, float t);
}
