using System.Runtime.CompilerServices;

namespace Desktop.Rendering;

/// <summary>
/// Gives fully transparent pixels the colour of their nearest visible neighbours. Filtering and mipmaps
/// blend a sprite's edge with the pixels beside it; left black, those darken every edge into a grey fringe.
/// </summary>
public static class AlphaBleed
{
    /// <summary>Enough for the mip levels a sprite is drawn at; farther pixels take the image's mean colour.</summary>
    public const int MaxPasses = 16;

    /// <summary>Bleeds colour into the transparent pixels of tightly packed 8-bit RGBA data, in place.</summary>
    /// <remarks>
    /// Each pass colours the transparent pixels touching a coloured one, with the mean of those neighbours as
    /// they were before the pass. Only pixels beside the ones the last pass coloured can be coloured next, so a
    /// pass visits that front alone rather than the whole image (the first frame waits for this).
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width} x {height} RGBA pixels, got {rgba.Length} bytes");
        var count = width * height;
        var filled = new bool[count];
        var front = new List<int>();
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        for (var i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            filled[i] = true;
            front.Add(i);
            sumR += rgba[i * 4];
            sumG += rgba[i * 4 + 1];
            sumB += rgba[i * 4 + 2];
            visible++;
        }
        if (visible == 0) return;

        // The pass that last queued each pixel, so a pixel beside several of the front is visited once.
        var queuedIn = new int[count];
        var candidates = new List<int>();
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 1; pass <= MaxPasses; pass++)
        {
            candidates.Clear();
            foreach (var i in front)
            {
                int x = i % width, y = i / width;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var j = ny * width + nx;
                        if (filled[j] || queuedIn[j] == pass) continue;
                        queuedIn[j] = pass;
                        candidates.Add(j);
                    }
            }
            next.Clear();
            foreach (var i in candidates)
            {
                int x = i % width, y = i / width;
                int r = 0, g = 0, b = 0, n = 0;
                for (var ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                    for (var nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        var j = ny * width + nx;
                        if (!filled[j]) continue;
                        r += rgba[j * 4];
                        g += rgba[j * 4 + 1];
                        b += rgba[j * 4 + 2];
                        n++;
                    }
                next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
            if (next.Count == 0) return;
            front.Clear();
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                filled[i] = true;
                front.Add(i);
            }
        }

        var mean = ((byte)(sumR / visible), (byte)(sumG / visible), (byte)(sumB / visible));
        for (var i = 0; i < count; i++)
        {
            if (filled[i]) continue;
            (rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2]) = mean;
        }
    }
}
