using Desktop.Audio;
using Desktop.Rendering;
using Desktop.Text;
using Engine.Audio;

namespace Desktop.Window;

/// <summary>What the window draws and plays with: fonts, textures, the renderer and the audio backend. Needs an open window.</summary>
public sealed class WindowResources : IDisposable
{
    public WindowResources(string resourceRoot)
    {
        Fonts = new FontLibrary(resourceRoot);
        Textures = new TextureCache(resourceRoot);
        Renderer = new RaylibRenderer(Textures, new TextPainter(Fonts));
        Measurer = new FontTextMeasurer(Fonts);
        AudioBackend = RaylibAudioBackend.Open(resourceRoot);
    }

    public FontLibrary Fonts { get; }
    public TextureCache Textures { get; }
    public RaylibRenderer Renderer { get; }
    public FontTextMeasurer Measurer { get; }
    public IAudioBackend AudioBackend { get; }

    public void Dispose()
    {
        (AudioBackend as IDisposable)?.Dispose();
        Textures.Dispose();
        Fonts.Dispose();
    }
}
