namespace Engine.Tweening;

/// <summary>A point in a sequence that runs an action whenever the sequence plays forward past it.</summary>
internal sealed class CallbackTween : Tween
{
    public CallbackTween(Action callback)
        : base(null, 0f, EaseCurves.Get(Ease.Linear)) => AddOnComplete(callback);

    protected override void Apply(float easedProgress)
    {
    }
}
