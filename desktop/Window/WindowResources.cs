using Desktop.Rendering;
using Desktop.Text;
using Engine.Resources;

namespace Desktop.Window;

/// <summary>What the window draws with: fonts, the sprite atlas and textures, and the renderer. Needs an open window.</summary>
public sealed class WindowResources : IDisposable
{
    /// <param name="fonts">The fonts, loaded already (they need no window); disposed with the rest.</param>
    public WindowResources(ResourceStore resources, FontLibrary? fonts = null)
    {
        Fonts = fonts ?? new FontLibrary(resources.Root);
        Atlas = new SpriteAtlas();
        Textures = new TextureCache(resources, Atlas);
        Glyphs = new GlyphAtlas(Atlas);
        Renderer = new RaylibRenderer(Textures, Atlas, new TextPainter(Fonts, Glyphs));
        Measurer = new FontTextMeasurer(Fonts);
    }

    public FontLibrary Fonts { get; }
    public SpriteAtlas Atlas { get; }
    public TextureCache Textures { get; }
    public GlyphAtlas Glyphs { get; }
    public RaylibRenderer Renderer { get; }
    public FontTextMeasurer Measurer { get; }

    public void Dispose()
    {
        Renderer.Dispose();
        Textures.Dispose();
        Atlas.Dispose();
        Fonts.Dispose();
    }
}
