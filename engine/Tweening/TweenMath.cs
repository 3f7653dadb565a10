namespace Engine.Tweening;

internal static class TweenMath
{
    /// <summary>Unclamped and exact at both ends (a + (b - a) * t can miss b by a rounding step).</summary>
    public static float Lerp(float from, float to, float t) => t == 1f ? to : from + (to - from) * t;
}
