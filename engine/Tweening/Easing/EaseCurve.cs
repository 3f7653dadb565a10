namespace Engine.Tweening;

/// <summary>Maps a tween's linear progress (0..1) to eased progress; 0 maps to 0 and, for most curves, 1 to 1.</summary>
public abstract class EaseCurve
{
    public abstract float Evaluate(float t);
}
