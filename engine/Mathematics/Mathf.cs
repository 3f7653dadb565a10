/*
 * Stateless float helpers for interpolation, clamping and tolerant comparison.
 */
namespace Engine.Mathematics;

/// <summary>Small float helpers the game code reaches for often.</summary>
public static class Mathf
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);

    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; 15 between 10 and 20 gives 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) =>
        a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// The tolerance scales with the larger magnitude, about 0.001 near 1000; the epsilon term
    /// takes over around zero.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
