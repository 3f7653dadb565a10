/*
 * Turns an Ease into a curve through a table of factories indexed by the enum's number. Family
 * fills three neighbouring slots from one ease-in factory by wrapping its curve. Get returns an
 * instance built once when the type is initialized; Create does the same for default parameters
 * and otherwise runs the factory for a new curve.
 */
namespace Engine.Tweening;

/// <summary>
/// Builds the curve of a named ease. The overshoot is the Back overshoot, the Elastic amplitude or the
/// number of flashes; the period is the Elastic period (0: 0.3, or 0.45 for in-out) or the flash power.
/// Curves with the default parameters are shared.
/// </summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0f;

    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;

    /// <summary>
    /// Must stay above Defaults: static fields are initialized in textual order, and BuildDefaults
    /// reads this table.
    /// </summary>
    private static readonly Func<float, float, EaseCurve>[] Factories = BuildFactories();
    private static readonly EaseCurve[] Defaults = BuildDefaults();

    public static EaseCurve Get(Ease ease) => Defaults[Index(ease)];

    public static EaseCurve Create(Ease ease, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        var index = Index(ease);
        // NaN equals nothing, so it never takes this shortcut and reaches the checks below.
        if (overshoot == DefaultOvershoot && period == DefaultPeriod) return Defaults[index];
        if (float.IsNaN(overshoot)) throw new ArgumentOutOfRangeException(nameof(overshoot), "The overshoot of an ease is not a number");
        if (float.IsNaN(period)) throw new ArgumentOutOfRangeException(nameof(period), "The period of an ease is not a number");
        // The curve constructors check their own ranges, so Create(Ease.Flash, 3f, 2f) throws
        // because the power lies outside -1..1.
        return Factories[index](overshoot, period);
    }

    private static int Index(Ease ease)
    {
        var index = (int)ease;
        if (index < 0 || index >= Factories.Length) throw new ArgumentOutOfRangeException(nameof(ease), $"Unknown ease {ease}");
        return index;
    }

    private static EaseCurve[] BuildDefaults()
    {
        var curves = new EaseCurve[Factories.Length];
        // The same two defaults go to every factory, so a Flash built here takes 1.70158 as its
        // count and ends at 1 - 0.70158 = 0.29842.
        for (var i = 0; i < curves.Length; i++) curves[i] = Factories[i](DefaultOvershoot, DefaultPeriod);
        return curves;
    }

    private static Func<float, float, EaseCurve>[] BuildFactories()
    {
        // Sized by the number of names, so the enum values must run from 0 without gaps. A slot
        // left unfilled is null and makes BuildDefaults fail.
        var table = new Func<float, float, EaseCurve>[Enum.GetValues<Ease>().Length];
        table[(int)Ease.Linear] = (_, _) => new LinearEase();
        Family(table, Ease.InSine, (_, _) => new SineInEase());
        Family(table, Ease.InQuad, (_, _) => new PowerInEase(2));
        Family(table, Ease.InCubic, (_, _) => new PowerInEase(3));
        Family(table, Ease.InQuart, (_, _) => new PowerInEase(4));
        Family(table, Ease.InQuint, (_, _) => new PowerInEase(5));
        Family(table, Ease.InExpo, (_, _) => new ExpoInEase());
        Family(table, Ease.InCirc, (_, _) => new CircInEase());
        Family(table, Ease.InBack, (o, _) => new BackInEase(o));
        // Elastic is filled by hand because its in-out form has another default period. Zero must
        // be replaced, as ElasticInEase rejects it.
        table[(int)Ease.InElastic] = (a, p) => new ElasticInEase(a, p == 0f ? ElasticPeriod : p);
        table[(int)Ease.OutElastic] = (a, p) => new ReversedEase(new ElasticInEase(a, p == 0f ? ElasticPeriod : p));
        table[(int)Ease.InOutElastic] = (a, p) => new InOutEase(new ElasticInEase(a, p == 0f ? ElasticInOutPeriod : p));
        // Bounce is written as an out curve, so here the in form is the reversed one.
        table[(int)Ease.InBounce] = (_, _) => new ReversedEase(new BounceOutEase());
        table[(int)Ease.OutBounce] = (_, _) => new BounceOutEase();
        table[(int)Ease.InOutBounce] = (_, _) => new InOutEase(new ReversedEase(new BounceOutEase()));
        table[(int)Ease.Flash] = (n, p) => new FlashEase(n, p, new LinearEase());
        table[(int)Ease.InFlash] = (n, p) => new FlashEase(n, p, new PowerInEase(2));
        table[(int)Ease.OutFlash] = (n, p) => new FlashEase(n, p, new ReversedEase(new PowerInEase(2)));
        table[(int)Ease.InOutFlash] = (n, p) => new FlashEase(n, p, new InOutEase(new PowerInEase(2)));
        return table;
    }

    // The In, Out and InOut names of a family follow each other in the enum.
    private static void Family(Func<float, float, EaseCurve>[] table, Ease easeIn, Func<float, float, EaseCurve> makeIn)
    {
        // A family's in member must have its Out and InOut at the next two numbers; reordering the
        // enum would overwrite other slots.
        var index = (int)easeIn;
        table[index] = makeIn;
        table[index + 1] = (o, p) => new ReversedEase(makeIn(o, p));
        table[index + 2] = (o, p) => new InOutEase(makeIn(o, p));
    }
}
