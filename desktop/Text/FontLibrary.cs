namespace Desktop.Text;

/// <summary>The bundled fonts, regular and bold, each covering Latin and Thai.</summary>
public sealed class FontLibrary : IDisposable
{
    public const string FontFolder = "Fonts";

    public FontLibrary(string resourceRoot)
    {
        var folder = System.IO.Path.Combine(resourceRoot, FontFolder);
        Regular = Load(folder, "NotoSans-Regular.ttf", "NotoSansThai-Regular.ttf");
        Bold = Load(folder, "NotoSans-Bold.ttf", "NotoSansThai-Bold.ttf");
    }

    public FontFamily Regular { get; }
    public FontFamily Bold { get; }

    /// <summary>There is no italic face; italic runs use the upright one of their weight.</summary>
    public FontFamily For(Engine.Rendering.FontStyle style) =>
        (style & Engine.Rendering.FontStyle.Bold) != 0 ? Bold : Regular;

    private static FontFamily Load(string folder, string latin, string thai) =>
        new(new FontFace(System.IO.Path.Combine(folder, latin), CodepointSet.Latin()),
            new FontFace(System.IO.Path.Combine(folder, thai), CodepointSet.Thai()));

    public void Dispose()
    {
        Regular.Dispose();
        Bold.Dispose();
    }
}
