using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Sprite images and glyphs packed into a few large textures as they are first drawn, so a frame of many
/// different sprites, its text and its shapes (through the white block) is drawn from one texture in one
/// batch instead of one draw call per texture change. An image is stored with its halved copies beside it
/// (box-filtered, as mipmaps are) and drawn with plain bilinear filtering from the copy nearest its drawn
/// size: a software driver samples that at a fraction of the cost of trilinear filtering. Each copy's
/// edge pixels are repeated into a <see cref="Padding"/>-wide frame, so filtering at its edge reads its
/// own edge, as a texture of its own with clamped edges does. Needs the window's graphics context.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>The frame of repeated edge pixels around each image.</summary>
    public const int Padding = 2;

    /// <summary>Halved copies are made down to this size of the shorter side.</summary>
    public const int SmallestCopy = 4;

    /// <summary>The corner piece rounded rectangles are drawn with: radius in atlas pixels.</summary>
    public const int CornerRadius = 32;

    private const int WhiteSize = 16;

    private readonly List<Texture2D> pages = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public SpriteAtlas()
    {
        White = Place(SolidImage(WhiteSize, WhiteSize), WhiteSize, WhiteSize, halvedCopies: false)
            ?? throw new InvalidOperationException("The atlas has no room for its white block");
        var size = 2 * CornerRadius + 2;
        Corner = Place(CornerImage(CornerRadius), size, size, halvedCopies: true)
            ?? throw new InvalidOperationException("The atlas has no room for its corner piece");
    }

    /// <summary>An opaque white block on the first page: shapes drawn with it stay in the sprites' batch.</summary>
    public AtlasImage White { get; }

    /// <summary>
    /// A white rounded square, <see cref="CornerRadius"/> pixels to the corner with 2 straight pixels between
    /// and its edge anti-aliased: nine-sliced, it draws a rounded rectangle of any corner radius.
    /// </summary>
    public AtlasImage Corner { get; }

    public int PageCount => pages.Count;

    /// <summary>The white block's texels, shrunk by a texel so filtering reads only white.</summary>
    public Rectangle WhiteSource => new(White.Offset(0).X + 1, White.Offset(0).Y + 1, WhiteSize - 2, WhiteSize - 2);

    /// <summary>
    /// Copies tightly packed 8-bit RGBA pixels (and, if asked, their halved copies) into the atlas; null when
    /// they do not fit on a page.
    /// </summary>
    public AtlasImage? Place(ReadOnlySpan<byte> rgba, int width, int height, bool halvedCopies)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"Expected {width} x {height} RGBA pixels, got {rgba.Length} bytes");
        var levels = new List<(byte[] Pixels, int Width, int Height)> { (rgba[..(width * height * 4)].ToArray(), width, height) };
        while (halvedCopies && Math.Min(levels[^1].Width, levels[^1].Height) >= 2 * SmallestCopy)
            levels.Add(Halve(levels[^1].Pixels, levels[^1].Width, levels[^1].Height));

        // The full size on the left, the halved copies stacked in a column to its right.
        var first = width + 2 * Padding;
        var column = levels.Count > 1 ? levels[1].Width + 2 * Padding : 0;
        var columnHeight = 0;
        for (var i = 1; i < levels.Count; i++) columnHeight += levels[i].Height + 2 * Padding;
        var blockWidth = first + column;
        var blockHeight = Math.Max(height + 2 * Padding, columnHeight);
        if (blockWidth > PageSize || blockHeight > PageSize) return null;
        if (shelfX + blockWidth > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + blockHeight > PageSize)
        {
            pages.Add(NewPage());
            shelfX = shelfY = shelfHeight = 0;
        }

        var block = new byte[blockWidth * blockHeight * 4];
        var offsets = new Vector2[levels.Count];
        var inked = new Engine.Mathematics.Rect[levels.Count];
        int x = 0, y = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var (pixels, w, h) = levels[i];
            Extrude(pixels, w, h, block, blockWidth, x, y);
            offsets[i] = new Vector2(shelfX + x + Padding, shelfY + y + Padding);
            inked[i] = Inked(pixels, w, h);
            if (i == 0) x = first;
            else y += h + 2 * Padding;
        }
        var page = pages[^1];
        unsafe
        {
            fixed (byte* data = block) Raylib.UpdateTextureRec(page, new Rectangle(shelfX, shelfY, blockWidth, blockHeight), data);
        }
        shelfX += blockWidth;
        shelfHeight = Math.Max(shelfHeight, blockHeight);
        return new AtlasImage(page, offsets, inked);
    }

    /// <summary>
    /// The pixels that are not fully transparent and one around them: filtering anywhere outside reads only
    /// transparent pixels, so a sprite drawn there leaves the picture as it was. Empty for an invisible image.
    /// </summary>
    // Optimised from its first call, as the halving is: the first frame scans every sprite it shows.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Engine.Mathematics.Rect Inked(byte[] rgba, int width, int height)
    {
        int x0 = width, y0 = height, x1 = -1, y1 = -1;
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                if (rgba[(y * width + x) * 4 + 3] == 0) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
            }
        if (x1 < 0) return default;
        x0 = Math.Max(0, x0 - 1);
        y0 = Math.Max(0, y0 - 1);
        x1 = Math.Min(width, x1 + 2);
        y1 = Math.Min(height, y1 + 2);
        return new Engine.Mathematics.Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Each 2 x 2 block averaged into one pixel (an odd last row or column averaged with itself).</summary>
    // Optimised from its first call: the first frame halves every sprite it shows.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static (byte[] Pixels, int Width, int Height) Halve(byte[] pixels, int width, int height)
    {
        int w = (width + 1) / 2, h = (height + 1) / 2;
        var half = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            int y0 = 2 * y, y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < w; x++)
            {
                int x0 = 2 * x, x1 = Math.Min(2 * x + 1, width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = pixels[(y0 * width + x0) * 4 + c] + pixels[(y0 * width + x1) * 4 + c]
                        + pixels[(y1 * width + x0) * 4 + c] + pixels[(y1 * width + x1) * 4 + c];
                    half[(y * w + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return (half, w, h);
    }

    /// <summary>Writes the image into the block at (x, y) inside its frame, its edge pixels repeated out to the frame's border.</summary>
    private static void Extrude(byte[] rgba, int width, int height, byte[] block, int blockWidth, int x, int y)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba.AsSpan());
        var target = MemoryMarshal.Cast<byte, uint>(block.AsSpan());
        for (var row = 0; row < height + 2 * Padding; row++)
        {
            var source = pixels.Slice(Math.Clamp(row - Padding, 0, height - 1) * width, width);
            var line = target.Slice((y + row) * blockWidth + x, width + 2 * Padding);
            line[..Padding].Fill(source[0]);
            source.CopyTo(line[Padding..]);
            line[(Padding + width)..].Fill(source[width - 1]);
        }
    }

    private static byte[] SolidImage(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        pixels.AsSpan().Fill(255);
        return pixels;
    }

    /// <summary>A white rounded square, its corners quarter circles whose edge pixels hold their covered share.</summary>
    private static byte[] CornerImage(int radius)
    {
        var size = 2 * radius + 2;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the nearest corner circle's centre, 0 on the straight middle.
                var dx = MathF.Max(0f, MathF.Abs(x + 0.5f - size * 0.5f) - 1f);
                var dy = MathF.Max(0f, MathF.Abs(y + 0.5f - size * 0.5f) - 1f);
                var coverage = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage * 255f);
            }
        return pixels;
    }

    private static unsafe Texture2D NewPage()
    {
        // Zeroed, so the unused parts of a page are transparent rather than leftover memory.
        var bytes = (nuint)PageSize * PageSize * 4;
        var zeroes = NativeMemory.AllocZeroed(bytes);
        try
        {
            var id = Rlgl.LoadTexture(zeroes, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
        finally
        {
            NativeMemory.Free(zeroes);
        }
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
    }
}
