using Desktop.Audio;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Audio;
using Engine.Resources;

namespace Desktop.Window;

/// <summary>What the window draws and plays with: fonts, the sprite atlas and textures, the renderer and the audio backend. Needs an open window.</summary>
public sealed class WindowResources : IDisposable
{
    public WindowResources(ResourceStore resources)
    {
        Fonts = new FontLibrary(resources.Root);
        Atlas = new SpriteAtlas();
        Textures = new TextureCache(resources, Atlas);
        Glyphs = new GlyphAtlas(Atlas);
        Renderer = new RaylibRenderer(Textures, Atlas, new TextPainter(Fonts, Glyphs));
        Measurer = new FontTextMeasurer(Fonts);
        AudioBackend = RaylibAudioBackend.Open(resources);
    }

    public FontLibrary Fonts { get; }
    public SpriteAtlas Atlas { get; }
    public TextureCache Textures { get; }
    public GlyphAtlas Glyphs { get; }
    public RaylibRenderer Renderer { get; }
    public FontTextMeasurer Measurer { get; }
    public IAudioBackend AudioBackend { get; }

    public void Dispose()
    {
        (AudioBackend as IDisposable)?.Dispose();
        Renderer.Dispose();
        Textures.Dispose();
        Atlas.Dispose();
        Fonts.Dispose();
    }
}
