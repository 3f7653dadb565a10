using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Fades a sprite, image or text: only the alpha of its colour changes.</summary>
public sealed class ColorAlphaTween : FloatValueTween
{
    private readonly IColored colored;

    public ColorAlphaTween(IColored colored, float endValue, float duration, EaseCurve curve)
        : base((colored ?? throw new ArgumentNullException(nameof(colored))).GameObject, endValue, duration, curve) => this.colored = colored;

    protected override float Read() => colored.Color.A;

    protected override void Write(float value) => colored.Color = colored.Color.WithAlpha(value);
}
