using Engine.Mathematics;

namespace Orvane.Pexil;

/// <summary>The body and border colours for a count, from a cell's colour tables.</summary>
public static class CellColors
{
    /// <summary>
    /// Counts below one step blend from entry 0 towards entry 1; higher counts take whole entries
    /// (the blend factor is count / step, so it is already 1 from the second band on).
    /// </summary>
    public static (Color Body, Color Border) FromCount(int count, Color[]? colors, Color[]? borderColors, int colorStep)
    {
        if (count <= 0) return (Color.White, Color.White);
        if (colors is null || borderColors is null || colors.Length == 0) return (Color.Black, Color.Black);
        var t = Math.Clamp((float)count / colorStep, 0f, 1f);
        for (var i = 0; i < colors.Length - 1; i++)
        {
            if (count < colorStep * (i + 1))
                return (Color.Lerp(colors[i], colors[i + 1], t), Color.Lerp(borderColors[i], borderColors[i + 1], t));
        }
        var last = colors.Length - 1;
        return (colors[last], borderColors[last]);
    }
}
