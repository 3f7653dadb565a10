using Raylib_cs;

namespace Desktop.Text;

/// <summary>
/// Glyph bitmaps packed into textures as they are first drawn (shelf by shelf, a new page when one is
/// full), so any glyph the shaper picks, substituted forms included, can be drawn without loading a
/// fixed character set up front. Needs the window's graphics context.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    /// <summary>Pixels per em the glyphs are rasterised at; smaller and larger text is scaled from it.</summary>
    public const int PixelsPerEm = 64;

    public const int PageSize = 1024;

    private readonly List<Texture2D> pages = new();
    private readonly Dictionary<(FontFace Face, uint Glyph), Entry> entries = new();
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>Where a glyph is: its page and rectangle, and its bitmap's corner relative to the pen, in atlas pixels.</summary>
    public readonly record struct Entry(int Page, Rectangle Source, int Left, int Top);

    public int PageCount => pages.Count;

    public Texture2D Page(int index) => pages[index];

    /// <summary>The glyph's place in the atlas, rasterising it on first use; false for a glyph without ink.</summary>
    public bool TryGet(FontFace face, uint glyph, out Entry entry)
    {
        if (!entries.TryGetValue((face, glyph), out entry))
        {
            entry = Add(face.Rasterize(glyph, PixelsPerEm));
            entries[(face, glyph)] = entry;
        }
        return entry.Page >= 0;
    }

    private unsafe Entry Add(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Width > PageSize || bitmap.Height > PageSize) return new Entry(-1, default, 0, 0);
        if (shelfX + bitmap.Width > PageSize)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + bitmap.Height > PageSize)
        {
            pages.Add(NewPage());
            shelfX = shelfY = shelfHeight = 0;
        }
        var pixels = new byte[bitmap.Width * bitmap.Height * 4];
        for (var i = 0; i < bitmap.Coverage.Length; i++)
        {
            pixels[i * 4] = pixels[i * 4 + 1] = pixels[i * 4 + 2] = 255;
            pixels[i * 4 + 3] = bitmap.Coverage[i];
        }
        var source = new Rectangle(shelfX, shelfY, bitmap.Width, bitmap.Height);
        fixed (byte* data = pixels) Raylib.UpdateTextureRec(pages[^1], source, data);
        shelfX += bitmap.Width;
        shelfHeight = Math.Max(shelfHeight, bitmap.Height);
        return new Entry(pages.Count - 1, source, bitmap.Left, bitmap.Top);
    }

    private static Texture2D NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var page in pages) Raylib.UnloadTexture(page);
        pages.Clear();
        entries.Clear();
    }
}
