/*
 * Converts the engine's float colours to Raylib's 8-bit ones, channel by channel.
 */
using EngineColor = Engine.Mathematics.Color;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

public static class ColorConversion
{
    public static RlColor ToRaylib(this EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// NaN would pass through the clamp, so it becomes 0 first; 0.5 gives 127.5, rounded to 128.
    /// </summary>
    private static byte Byte(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
