using Desktop.Window;
using Engine.Audio;
using Engine.Input;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.Video;
using Kelvo.Core.Util.Remote;

namespace Desktop.Hosting;

/// <summary>
/// The host's systems that every screen's scene reaches through its services: the viewport, the text
/// measurer, the pointer with the UI events it drives, the audio, the resources and the video decoder. Headless runs keep
/// the font-free measurer, no pointer source and a silent audio backend; the window replaces them before
/// the first screen opens.
/// </summary>
public sealed class HostServices : IDisposable
{
    private readonly InputFrameDriver inputDriver;

    public HostServices(FrameLoop loop, ResourceStore resources)
    {
        Resources = resources;
        // Samples the pointer and delivers UI events before each frame's updates.
        inputDriver = new InputFrameDriver(loop, Pointer, Events);
    }

    public Viewport Viewport { get; } = new(WindowSettings.ViewWidth, WindowSettings.ViewHeight);
    public PointerInput Pointer { get; } = new();
    public EventSystem Events { get; } = new();
    public ResourceStore Resources { get; }
    public ITextMeasurer Measurer { get; set; } = ApproximateTextMeasurer.Instance;
    public AudioSystem Audio { get; set; } = new(new HeadlessAudioBackend());
    public IRemoteSettings? RemoteSettings { get; set; }
    public DesktopAds? Ads { get; set; }

    /// <summary>The video decoder; only a window shows video, so headless runs have none.</summary>
    public IVideoBackend? Video { get; set; }

    public Scene Install(Scene scene)
    {
        scene.Services.Set(Viewport);
        scene.Services.Set(Measurer);
        scene.Services.Set(Pointer);
        scene.Services.Set(Events);
        scene.Services.Set(Resources);
        scene.Services.Set(Audio);
        if (RemoteSettings is not null) scene.Services.Set(RemoteSettings);
        if (Video is not null) scene.Services.Set(Video);
        Ads?.Install(scene);
        return scene;
    }

    /// <summary>After the frame: carry volume changes to voices, retire finished ones, refill streams.</summary>
    public void AfterFrame(float unscaledDeltaTime) => Audio.Update(unscaledDeltaTime);

    public void Dispose() => inputDriver.Dispose();
}
