using Desktop.Window;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;

namespace Desktop.Hosting;

/// <summary>
/// The host's systems that every screen's scene reaches through its services: the viewport, the text
/// measurer, the pointer and the audio. Headless runs keep the font-free measurer, no pointer source and
/// a silent audio backend; the window replaces them before the first screen opens.
/// </summary>
public sealed class HostServices
{
    public Viewport Viewport { get; } = new(WindowSettings.ViewWidth, WindowSettings.ViewHeight);
    public PointerInput Pointer { get; } = new();
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;
    public AudioSystem Audio { get; set; } = new(new HeadlessAudioBackend());

    public Scene Install(Scene scene)
    {
        scene.Services.Set(Viewport);
        scene.Services.Set(Measurer);
        scene.Services.Set(Pointer);
        scene.Services.Set(Audio);
        return scene;
    }

    /// <summary>Before the frame's updates: read the pointer.</summary>
    public void BeforeFrame() => Pointer.BeginFrame();

    /// <summary>After the frame: carry volume changes to voices, retire finished ones, refill streams.</summary>
    public void AfterFrame(float unscaledDeltaTime) => Audio.Update(unscaledDeltaTime);
}
