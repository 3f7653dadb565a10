/*
 * Builds one glyph bitmap at a time from the path that FontFace.Rasterize has HarfBuzz send.
 * Rasterize sets the scale, origin and cleared cells, then passes itself to the draw callback, so
 * the sink methods run inside that call and rely on those fields. They turn each segment into
 * calls to Line, and Accumulate makes the bytes once the path has ended. An instance holds the
 * state of one glyph, so two calls must not overlap.
 */
namespace Desktop.Text;

/// <summary>
/// Turns a glyph outline into anti-aliased coverage: curves are flattened into lines, each line adds
/// its signed area to the cells it crosses, and a running sum along each row gives the coverage
/// (non-zero fill, overlapping contours clamp to full).
/// </summary>
public sealed class GlyphRasterizer : IOutlineSink
{
    /// <summary>Blank pixels around each bitmap so bilinear sampling never reaches a neighbour in an atlas.</summary>
    public const int Padding = 2;

    /// <summary>Largest distance in pixels between a curve and the lines that stand for it.</summary>
    private const float Flatness = 0.2f;

    private float scale;
    private float originX;
    private float originY;
    private int width;
    private int height;
    /// <summary>
    /// Signed change in coverage per cell, width + 2 cells a row. It is kept between glyphs and
    /// only grows, so it may be longer than the current glyph needs.
    /// </summary>
    private float[] area = [];
    private float penX;
    private float penY;
    private float startX;
    private float startY;

    /// <summary>Rasterises the outline that <paramref name="draw"/> sends, within the bounds given in font units.</summary>
    /// <param name="pixelsPerUnit">Pixels per font unit.</param>
    public GlyphBitmap Rasterize(float xMin, float yMin, float xMax, float yMax, float pixelsPerUnit, Action<IOutlineSink> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        // Written as negated comparisons so that NaN also gives the empty bitmap.
        if (!(xMax > xMin) || !(yMax > yMin) || !(pixelsPerUnit > 0)) return GlyphBitmap.Empty;
        scale = pixelsPerUnit;
        // Bounds round outwards to whole pixels. With xMin at 3.4 and xMax at 10.2 pixels, left is
        // 1 and width is 12, and the outline starts at 2.4 in the bitmap.
        var left = (int)MathF.Floor(xMin * scale) - Padding;
        var top = (int)MathF.Floor(-yMax * scale) - Padding;
        width = (int)MathF.Ceiling(xMax * scale) + Padding - left;
        height = (int)MathF.Ceiling(-yMin * scale) + Padding - top;
        originX = -left;
        originY = -top;
        // Line also writes to the cell right of an edge; the two spare cells keep that out of the
        // next row.
        var cells = (width + 2) * height;
        if (area.Length < cells) area = new float[cells];
        else Array.Clear(area, 0, cells);

        draw(this);
        // Ends a contour left open and leaves the pen on its start, so the next glyph's first
        // MoveTo adds no line.
        Close();
        return new GlyphBitmap(width, height, Accumulate(), left, top);
    }

    public void MoveTo(float x, float y)
    {
        Close();
        (penX, penY) = ToPixels(x, y);
        (startX, startY) = (penX, penY);
    }

    public void LineTo(float x, float y)
    {
        var (px, py) = ToPixels(x, y);
        Line(penX, penY, px, py);
        (penX, penY) = (px, py);
    }

    public void QuadraticTo(float cx, float cy, float x, float y)
    {
        var (x0, y0) = (penX, penY);
        var (x1, y1) = ToPixels(cx, cy);
        var (x2, y2) = ToPixels(x, y);
        var deviation = MathF.Abs(x0 - 2 * x1 + x2) + MathF.Abs(y0 - 2 * y1 + y2);
        // The error of n equal steps is at most deviation / (4n²), solved here for n. A deviation
        // of 5 pixels gives √6.25 = 2.5, so 3 steps.
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(deviation / (4 * Flatness))), 1, 64);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            var px = u * u * x0 + 2 * u * t * x1 + t * t * x2;
            var py = u * u * y0 + 2 * u * t * y1 + t * t * y2;
            Line(penX, penY, px, py);
            (penX, penY) = (px, py);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        var (x0, y0) = (penX, penY);
        var (x1, y1) = ToPixels(c1x, c1y);
        var (x2, y2) = ToPixels(c2x, c2y);
        var (x3, y3) = ToPixels(x, y);
        var deviation = MathF.Max(MathF.Abs(x0 - 2 * x1 + x2) + MathF.Abs(y0 - 2 * y1 + y2),
            MathF.Abs(x1 - 2 * x2 + x3) + MathF.Abs(y1 - 2 * y2 + y3));
        // A cubic's error is bounded by 3 · deviation / (4n²), using the larger of its two
        // control-point deviations; 5 pixels gives 5 steps.
        var steps = Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(3 * deviation / (4 * Flatness))), 1, 64);
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1 - t;
            var px = u * u * u * x0 + 3 * u * u * t * x1 + 3 * u * t * t * x2 + t * t * t * x3;
            var py = u * u * u * y0 + 3 * u * u * t * y1 + 3 * u * t * t * y2 + t * t * t * y3;
            Line(penX, penY, px, py);
            (penX, penY) = (px, py);
        }
    }

    public void Close()
    {
        // Closing twice adds nothing, because the first call puts the pen on the start.
        if (penX != startX || penY != startY) Line(penX, penY, startX, startY);
        (penX, penY) = (startX, startY);
    }

    private (float X, float Y) ToPixels(float x, float y) => (originX + x * scale, originY - y * scale);

    /// <summary>Adds the signed area a line covers to each cell of the rows it crosses.</summary>
    private void Line(float x0, float y0, float x1, float y1)
    {
        // A horizontal line changes no row's coverage and would divide by zero below.
        if (y0 == y1) return;
        // Lines going up count negative, so a contour's two sides cancel and the sum returns to
        // zero past its right edge.
        var dir = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1f;
        }
        var stride = width + 2;
        var dxdy = (x1 - x0) / (y1 - y0);
        var x = x0;
        var rowStart = Math.Max(0, (int)MathF.Floor(y0));
        // Moves x along the line to where it enters row 0.
        if (y0 < 0) x -= y0 * dxdy;
        var rowEnd = Math.Min(height, (int)MathF.Ceiling(y1));
        for (var row = rowStart; row < rowEnd; row++)
        {
            var line = row * stride;
            var dy = MathF.Min(row + 1, y1) - MathF.Max(row, y0);
            var xNext = x + dxdy * dy;
            var d = dy * dir;
            var (a, b) = x < xNext ? (x, xNext) : (xNext, x);
            a = MathF.Max(a, 0);
            b = MathF.Max(b, 0);
            var aFloor = MathF.Floor(a);
            var ai = (int)aFloor;
            var bCeil = MathF.Ceiling(b);
            var bi = (int)bCeil;
            if (bi <= ai + 1)
            {
                // The line stays within one cell on this row.
                var mid = 0.5f * (x + xNext) - aFloor;
                // A full-height vertical line at x = 2.25 adds 0.75 to cell 2 and 0.25 to cell 3,
                // so the running sum is 0.75, then 1.
                area[line + ai] += d - d * mid;
                area[line + ai + 1] += d * mid;
            }
            else
            {
                // Shares d over several cells so that the shares add up to d. A full-row line from
                // x = 0.5 to 2.5 adds 0.0625, 0.4375, 0.4375 and 0.0625, giving sums of 0.0625,
                // 0.5, 0.9375 and 1.
                var s = 1f / (b - a);
                var af = a - aFloor;
                var first = 0.5f * s * (1 - af) * (1 - af);
                var bf = b - bCeil + 1;
                var last = 0.5f * s * bf * bf;
                area[line + ai] += d * first;
                if (bi == ai + 2)
                {
                    area[line + ai + 1] += d * (1 - first - last);
                }
                else
                {
                    var second = s * (1.5f - af);
                    area[line + ai + 1] += d * (second - first);
                    for (var xi = ai + 2; xi < bi - 1; xi++) area[line + xi] += d * s;
                    var beforeLast = second + (bi - ai - 3) * s;
                    area[line + bi - 1] += d * (1 - beforeLast - last);
                }
                area[line + bi] += d * last;
            }
            x = xNext;
        }
    }

    private byte[] Accumulate()
    {
        var coverage = new byte[width * height];
        var stride = width + 2;
        for (var row = 0; row < height; row++)
        {
            var sum = 0f;
            for (var col = 0; col < width; col++)
            {
                sum += area[row * stride + col];
                // The absolute value accepts contours wound either way; adding 0.5 rounds, so half
                // coverage becomes 128.
                coverage[row * width + col] = (byte)(MathF.Min(1f, MathF.Abs(sum)) * 255f + 0.5f);
            }
        }
        return coverage;
    }
}
