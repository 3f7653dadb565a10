using Engine.Logging;

namespace Kelvo.Core.Util;

/// <summary>Classifies a screen by the ratio of its long side to its short side.</summary>
public static class AspectFinder
{
    public const float WideRatio = 4f / 3f;
    public const float TallRatio = 2.0f;

    /// <summary>Width and height may be given in either order.</summary>
    public static Aspect GetDeviceAspect(int width, int height)
    {
        if (width == 0 || height == 0)
        {
            Log.Warning("Width or height cannot be zero");
            return Aspect.Unknown;
        }

        var ratio = (float)Math.Max(width, height) / Math.Min(width, height);
        if (ratio >= TallRatio) return Aspect.Tall;
        return ratio <= WideRatio ? Aspect.Wide : Aspect.Normal;
    }
}
