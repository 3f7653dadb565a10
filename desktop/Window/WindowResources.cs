using Desktop.Audio;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Audio;
using Engine.Resources;

namespace Desktop.Window;

/// <summary>What the window draws and plays with: fonts, textures, the renderer and the audio backend. Needs an open window.</summary>
public sealed class WindowResources : IDisposable
{
    public WindowResources(ResourceStore resources)
    {
        Fonts = new FontLibrary(resources.Root);
        Textures = new TextureCache(resources);
        Glyphs = new GlyphAtlas();
        Renderer = new RaylibRenderer(Textures, new TextPainter(Fonts, Glyphs));
        Measurer = new FontTextMeasurer(Fonts);
        AudioBackend = RaylibAudioBackend.Open(resources);
    }

    public FontLibrary Fonts { get; }
    public TextureCache Textures { get; }
    public GlyphAtlas Glyphs { get; }
    public RaylibRenderer Renderer { get; }
    public FontTextMeasurer Measurer { get; }
    public IAudioBackend AudioBackend { get; }

    public void Dispose()
    {
        (AudioBackend as IDisposable)?.Dispose();
        Textures.Dispose();
        Glyphs.Dispose();
        Fonts.Dispose();
    }
}
