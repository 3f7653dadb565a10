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
    public static void Apply(Span<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width} x {height} RGBA pixels, got {rgba.Length} bytes");
        var count = width * height;
        var filled = new bool[count];
        var any = false;
        long sumR = 0, sumG = 0, sumB = 0, visible = 0;
        for (var i = 0; i < count; i++)
        {
            if (rgba[i * 4 + 3] == 0) continue;
            filled[i] = any = true;
            sumR += rgba[i * 4];
            sumG += rgba[i * 4 + 1];
            sumB += rgba[i * 4 + 2];
            visible++;
        }
        if (!any) return;

        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            next.Clear();
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var i = y * width + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx | dy) == 0 || nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                            var j = ny * width + nx;
                            if (!filled[j]) continue;
                            r += rgba[j * 4];
                            g += rgba[j * 4 + 1];
                            b += rgba[j * 4 + 2];
                            n++;
                        }
                    if (n > 0) next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) return;
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                filled[i] = true;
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
