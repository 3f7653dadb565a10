/*
 * Opens eight faces from the Fonts folder in the constructor, so a missing file fails there, and
 * pairs them into four families. For picks a family by style, and Dispose releases the families
 * along with their faces.
 */
using Engine.Rendering;

namespace Desktop.Text;

/// <summary>The bundled fonts in four styles, each a Latin face with the Thai face of its weight (Thai has no italic).</summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFolder = "Fonts";

    public FontLibrary(string resourceRoot)
    {
        var folder = System.IO.Path.Combine(resourceRoot, FontFolder);
        FontFace Face(string file) => new(System.IO.Path.Combine(folder, file));
        Regular = new FontFamily(Face("NotoSans-Regular.ttf"), Face("NotoSansThai-Regular.ttf"));
        Bold = new FontFamily(Face("NotoSans-Bold.ttf"), Face("NotoSansThai-Bold.ttf"));
        // The Thai regular file is opened again because each family disposes its own faces, so a
        // shared one would be disposed twice.
        Italic = new FontFamily(Face("NotoSans-Italic.ttf"), Face("NotoSansThai-Regular.ttf"));
        BoldItalic = new FontFamily(Face("NotoSans-BoldItalic.ttf"), Face("NotoSansThai-Bold.ttf"));
    }

    public FontFamily Regular { get; }
    public FontFamily Bold { get; }
    public FontFamily Italic { get; }
    public FontFamily BoldItalic { get; }

    /// <summary>
    /// The mask drops other style bits, so a value with neither bold nor italic gives Regular.
    /// </summary>
    public FontFamily For(FontStyle style) => (style & (FontStyle.Bold | FontStyle.Italic)) switch
    {
        FontStyle.Bold => Bold,
        FontStyle.Italic => Italic,
        FontStyle.Bold | FontStyle.Italic => BoldItalic,
        _ => Regular,
    };

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
        Italic.Dispose();
        BoldItalic.Dispose();
    }
}
