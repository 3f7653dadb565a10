/*
 * Raises progress to a whole power, checked once at construction, by repeated multiplication.
 */
namespace Engine.Tweening;

/// <summary>t to a whole power: 2 quad, 3 cubic, 4 quart, 5 quint.</summary>
public sealed class PowerInEase : EaseCurve
{
    private readonly int power;

    public PowerInEase(int power)
    {
        if (power < 1) throw new ArgumentOutOfRangeException(nameof(power), "The power of an ease must be at least 1");
        this.power = power;
    }

    public override float Evaluate(float t)
    {
        var result = t;
        // The result already holds t, so power 3 multiplies twice: 0.5 gives 0.125.
        for (var i = 1; i < power; i++) result *= t;
        return result;
    }
}
