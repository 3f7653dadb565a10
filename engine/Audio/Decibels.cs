namespace Engine.Audio;

/// <summary>Mixer levels in decibels: 0 dB is full volume, -80 dB and below is silence.</summary>
public static class Decibels
{
    public const float Silent = -80f;
    public const float Full = 0f;

    public static float ToLinear(float db) => db <= Silent ? 0f : MathF.Pow(10f, db / 20f);

    public static float FromLinear(float linear) => linear <= 0f ? Silent : MathF.Max(Silent, 20f * MathF.Log10(linear));
}
